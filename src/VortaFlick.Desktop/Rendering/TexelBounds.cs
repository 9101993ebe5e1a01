namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The rectangle of a picture's texels that are not fully transparent ([Left, Right) x [Top, Bottom),
/// row 0 at the top). Much of the game's art is a disc or a glow on a larger clear square (a resting
/// bubble fills a fifth of its frame): drawing only this rectangle, grown by what filtering reaches,
/// gives the same pixels and spares the software renderer the clear rest.
/// </summary>
internal readonly record struct TexelBounds(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The opaque white middle of the picture, which a tint shows as its own colour (none for most art).</summary>
    public OpaqueCore Core { get; init; }

    /// <summary>Where a picture without a white middle holds rows of one colour each (a card's gradient; see <see cref="OpaqueCore.RowsOf"/>).</summary>
    public OpaqueCore Rows { get; init; }

    // Smaller art never covers enough of the window for filling its rows to pay (see CoreSplit), so it is not searched.
    private const int LeastRowsTexels = 64 * 64;

    /// <summary>Whether the rectangle is the whole <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public bool IsWhole(int width, int height) => Left <= 0 && Top <= 0 && Right >= width && Bottom >= height;

    /// <summary>The texels of <paramref name="rgba"/> with any alpha (empty when all are clear).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static TexelBounds Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var top = 0;
        while (top < height && RowClear(rgba, width, top))
        {
            top++;
        }

        if (top == height)
        {
            return default;
        }

        var bottom = height;
        while (RowClear(rgba, width, bottom - 1))
        {
            bottom--;
        }

        // Only the rows with something in them can widen the columns.
        var left = width;
        var right = 0;
        for (var y = top; y < bottom; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < left; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    left = x;
                    break;
                }
            }

            for (var x = width - 1; x >= right; x--)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    right = x + 1;
                    break;
                }
            }
        }

        var (cx, cy) = ((left + right) / 2, (top + bottom) / 2);
        var core = OpaqueCore.Of(rgba, width, height, cx, cy);
        var rows = core.IsEmpty && width * height >= LeastRowsTexels ? OpaqueCore.RowsOf(rgba, width, height, cx, cy) : default;
        return new TexelBounds(left, top, right, bottom) { Core = core, Rows = rows };
    }

    /// <summary>This rectangle less <paramref name="margin"/> texels on every side (empty when nothing is left).</summary>
    public TexelBounds Shrunk(int margin) => IsEmpty || Right - Left <= 2 * margin || Bottom - Top <= 2 * margin
        ? default
        : new TexelBounds(Left + margin, Top + margin, Right - margin, Bottom - margin);

    /// <summary>
    /// How far (in texels of the picture) filtering carries a texel's colour when the picture is drawn at
    /// <paramref name="minification"/> texels per pixel: bilinear reaches a texel past a texel's edge; each
    /// mipmap level doubles that, and trilinear filtering reads the level above the one it is nearest
    /// to. Generous on purpose: a texel too many costs nothing to the look.
    /// </summary>
    public static int SampleMargin(bool mipmapped, float minification)
    {
        if (!mipmapped)
        {
            return 2;
        }

        // The renderer's level of detail is an estimate; allow for it reading half again as small.
        var level = Math.Max(0, (int)MathF.Ceiling(MathF.Log2(MathF.Max(1e-3f, minification * 1.5f))));
        return (2 << Math.Min(level, 12)) + 2;
    }

    /// <summary>This rectangle grown by <paramref name="margin"/> texels on every side, kept inside the picture.</summary>
    public TexelBounds Grown(int margin, int width, int height) => IsEmpty
        ? this
        : new TexelBounds(Math.Max(0, Left - margin), Math.Max(0, Top - margin), Math.Min(width, Right + margin), Math.Min(height, Bottom + margin));

    private static bool RowClear(ReadOnlySpan<byte> rgba, int width, int y)
    {
        var row = rgba.Slice(y * width * 4, width * 4);
        for (var i = 3; i < row.Length; i += 4)
        {
            if (row[i] != 0)
            {
                return false;
            }
        }

        return true;
    }
}
