using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Where a picture is opaque white all through, as two rectangles that cross at its middle: the band
/// <see cref="Across"/> (as wide as the middle row's white run, as many rows as keep that run white) and
/// the band <see cref="Down"/> (every row of the middle column's white run, as wide as all those rows
/// are white). A panel or a button is such a cross with only its rounded corners and soft edges left
/// over: inside the cross a tinted picture shows the tint itself, which costs a software renderer far
/// less to fill than sampling the texture. Both are empty when the middle texel is not opaque white.
/// </summary>
internal readonly record struct OpaqueCore(int AcrossLeft, int AcrossTop, int AcrossRight, int AcrossBottom, int DownLeft, int DownTop, int DownRight, int DownBottom)
{
    private const uint White = 0xFFFF_FFFF;

    public TexelBounds Across => new(AcrossLeft, AcrossTop, AcrossRight, AcrossBottom);

    public TexelBounds Down => new(DownLeft, DownTop, DownRight, DownBottom);

    public bool IsEmpty => Across.IsEmpty && Down.IsEmpty;

    // The bands are rectangles that carry a core of their own (empty): printing them would never end.
    public override string ToString() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"across {AcrossLeft},{AcrossTop}-{AcrossRight},{AcrossBottom} down {DownLeft},{DownTop}-{DownRight},{DownBottom}");

    /// <summary>
    /// Whether the bands hold rows of one colour each rather than white (see <see cref="RowsOf"/>): the
    /// picture shows there, row by row, colours the renderer has to learn from the GL, not the tint.
    /// </summary>
    public bool Shaded { get; init; }

    /// <summary>The cross of opaque white texels of <paramref name="rgba"/> through texel (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static OpaqueCore Of(ReadOnlySpan<byte> rgba, int width, int height, int cx, int cy) => Cross(rgba, width, height, cx, cy, shaded: false);

    /// <summary>
    /// The cross through texel (<paramref name="cx"/>, <paramref name="cy"/>) of <paramref name="rgba"/> in
    /// which every row is one colour (any colour, opaque or not, but not clear): a card painted as a
    /// gradient from top to bottom is such a cross but for its rounded corners. Drawn upright, each row of
    /// window pixels over it then shows one colour. Empty when the middle texel is clear.
    /// </summary>
    public static OpaqueCore RowsOf(ReadOnlySpan<byte> rgba, int width, int height, int cx, int cy) =>
        Cross(rgba, width, height, cx, cy, shaded: true) is { IsEmpty: false } rows ? rows with { Shaded = true } : default;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static OpaqueCore Cross(ReadOnlySpan<byte> rgba, int width, int height, int cx, int cy, bool shaded)
    {
        if (width <= 0 || height <= 0 || cx < 0 || cy < 0 || cx >= width || cy >= height)
        {
            return default;
        }

        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);

        // White: every texel of the cross is white. Shaded: every texel is its row's texel in the middle column.
        if (!InColumn(texels, width, cx, cy, shaded))
        {
            return default;
        }

        // The middle column's run, and the columns that match in every one of its rows.
        var top = cy;
        while (top > 0 && InColumn(texels, width, cx, top - 1, shaded))
        {
            top--;
        }

        var bottom = cy + 1;
        while (bottom < height && InColumn(texels, width, cx, bottom, shaded))
        {
            bottom++;
        }

        var (downLeft, downRight) = (0, width);
        for (var y = top; y < bottom; y++)
        {
            var (left, right) = RunThrough(texels.Slice(y * width, width), cx, Wanted(texels, width, cx, y, shaded));
            (downLeft, downRight) = (Math.Max(downLeft, left), Math.Min(downRight, right));
        }

        // The middle row's run, and the rows around it that match all along it.
        var (acrossLeft, acrossRight) = RunThrough(texels.Slice(cy * width, width), cx, Wanted(texels, width, cx, cy, shaded));
        var acrossTop = cy;
        while (acrossTop > top && Along(texels.Slice(((acrossTop - 1) * width) + acrossLeft, acrossRight - acrossLeft), Wanted(texels, width, cx, acrossTop - 1, shaded)))
        {
            acrossTop--;
        }

        var acrossBottom = cy + 1;
        while (acrossBottom < bottom && Along(texels.Slice((acrossBottom * width) + acrossLeft, acrossRight - acrossLeft), Wanted(texels, width, cx, acrossBottom, shaded)))
        {
            acrossBottom++;
        }

        return new OpaqueCore(acrossLeft, acrossTop, acrossRight, acrossBottom, downLeft, top, downRight, bottom);
    }

    private static uint Wanted(ReadOnlySpan<uint> texels, int width, int cx, int y, bool shaded) => shaded ? texels[(y * width) + cx] : White;

    private static bool InColumn(ReadOnlySpan<uint> texels, int width, int cx, int y, bool shaded) =>
        shaded ? (texels[(y * width) + cx] >> 24) != 0 : texels[(y * width) + cx] == White;

    // The texels equal to the row's own either side of column x of a row that holds it there.
    private static (int Left, int Right) RunThrough(ReadOnlySpan<uint> row, int x, uint texel)
    {
        var right = row[x..].IndexOfAnyExcept(texel);
        return (row[..x].LastIndexOfAnyExcept(texel) + 1, right < 0 ? row.Length : x + right);
    }

    private static bool Along(ReadOnlySpan<uint> texels, uint texel) => !texels.ContainsAnyExcept(texel);
}
