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

    /// <summary>The cross of opaque white texels of <paramref name="rgba"/> through texel (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static OpaqueCore Of(ReadOnlySpan<byte> rgba, int width, int height, int cx, int cy)
    {
        if (width <= 0 || height <= 0 || cx < 0 || cy < 0 || cx >= width || cy >= height)
        {
            return default;
        }

        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        if (texels[(cy * width) + cx] != White)
        {
            return default;
        }

        // The middle column's white run, and the columns white in every one of its rows.
        var top = cy;
        while (top > 0 && texels[((top - 1) * width) + cx] == White)
        {
            top--;
        }

        var bottom = cy + 1;
        while (bottom < height && texels[(bottom * width) + cx] == White)
        {
            bottom++;
        }

        var (downLeft, downRight) = (0, width);
        for (var y = top; y < bottom; y++)
        {
            var (left, right) = RunThrough(texels.Slice(y * width, width), cx);
            (downLeft, downRight) = (Math.Max(downLeft, left), Math.Min(downRight, right));
        }

        // The middle row's white run, and the rows around it white all along it.
        var (acrossLeft, acrossRight) = RunThrough(texels.Slice(cy * width, width), cx);
        var acrossTop = cy;
        while (acrossTop > top && WhiteAlong(texels.Slice(((acrossTop - 1) * width) + acrossLeft, acrossRight - acrossLeft)))
        {
            acrossTop--;
        }

        var acrossBottom = cy + 1;
        while (acrossBottom < bottom && WhiteAlong(texels.Slice((acrossBottom * width) + acrossLeft, acrossRight - acrossLeft)))
        {
            acrossBottom++;
        }

        return new OpaqueCore(acrossLeft, acrossTop, acrossRight, acrossBottom, downLeft, top, downRight, bottom);
    }

    // The white texels either side of column x of a row that is white there.
    private static (int Left, int Right) RunThrough(ReadOnlySpan<uint> row, int x)
    {
        var right = row[x..].IndexOfAnyExcept(White);
        return (row[..x].LastIndexOfAnyExcept(White) + 1, right < 0 ? row.Length : x + right);
    }

    private static bool WhiteAlong(ReadOnlySpan<uint> texels) => !texels.ContainsAnyExcept(White);
}
