using System.Numerics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Splits an upright picture's quad into the window pixels that show its <see cref="OpaqueCore"/> (where
/// the tint is the colour: filled plain) and the rectangles around them, where the quad is drawn as ever
/// but clipped to each in turn. Clipping leaves every textured pixel exactly as the whole quad gives it,
/// and a pixel whose filtering reads only white texels is the tint itself, so the picture is the same
/// to the bit. The software renderer then samples the texture only for the corners and the soft edges.
/// </summary>
internal static class CoreSplit
{
    /// <summary>Most rectangles around the core: bands above and below, the core's sides, the corners between.</summary>
    public const int MaxRest = 8;

    /// <summary>Most plain rectangles: the band across and the two ends of the band down.</summary>
    public const int MaxPlain = 3;

    /// <summary>
    /// Drawn smaller than this (texels per pixel) a picture uses mipmap levels whose odd sizes shift
    /// their texels against the picture's; it is then small on the window anyway.
    /// </summary>
    public const float MaxMinification = 2f;

    // Below this share of the window, the plain fill saves less than the clipped draws' batch breaks cost.
    private const float LeastWindowShare = 0.06f;

    /// <summary>
    /// Plans the split of a <paramref name="width"/> x <paramref name="height"/> picture drawn on the
    /// quad with corners <paramref name="tl"/>, <paramref name="bl"/>, <paramref name="tr"/> (window
    /// pixels), <paramref name="margin"/> being how far filtering reaches (see <see cref="TexelBounds.SampleMargin"/>).
    /// False when the quad is not upright or the core would fill too little of the window to be worth it.
    /// </summary>
    public static bool Plan(
        OpaqueCore core, int margin, int width, int height, Vector2 tl, Vector2 bl, Vector2 tr, bool flipX, int windowWidth, int windowHeight,
        Span<PixelRect> rest, out int restCount, Span<PixelRect> plain, out int plainCount)
    {
        restCount = plainCount = 0;
        if (tl.Y != tr.Y || tl.X != bl.X || core.IsEmpty || width <= 0 || height <= 0)
        {
            return false;
        }

        var across = Pixels(core.Across.Shrunk(margin), width, height, tl, bl, tr, flipX);
        var down = Pixels(core.Down.Shrunk(margin), width, height, tl, bl, tr, flipX);
        if (across.IsEmpty)
        {
            across = down;
        }
        else if (down.IsEmpty)
        {
            down = across;
        }

        var window = new PixelRect(0, 0, windowWidth, windowHeight);
        across = Clip(across, window);
        down = Clip(down, window);
        if (across.IsEmpty || down.IsEmpty)
        {
            // A band wholly off the window: the picture is drawn whole.
            return false;
        }

        var plainArea = across.Area + down.Area - Clip(across, down).Area;
        if (plainArea < LeastWindowShare * windowWidth * windowHeight)
        {
            return false;
        }

        // Every pixel the quad can touch, kept on the window (clipping leaves nothing outside it anyway).
        var br = tr + (bl - tl);
        var min = Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(tr, br));
        var max = Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(tr, br));
        var all = Clip(new PixelRect((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1, (int)MathF.Ceiling(max.X) + 1, (int)MathF.Ceiling(max.Y) + 1), window);

        // The band down reaches at least as high and as low as the band across, which is at least as wide.
        var (a, d) = (across, down);
        Span<PixelRect> around =
        [
            new(all.Left, all.Top, all.Right, d.Top),
            new(all.Left, d.Bottom, all.Right, all.Bottom),
            new(all.Left, d.Top, d.Left, a.Top),
            new(d.Right, d.Top, all.Right, a.Top),
            new(all.Left, a.Bottom, d.Left, d.Bottom),
            new(d.Right, a.Bottom, all.Right, d.Bottom),
            new(all.Left, a.Top, a.Left, a.Bottom),
            new(a.Right, a.Top, all.Right, a.Bottom),
        ];
        foreach (var r in around)
        {
            if (!r.IsEmpty)
            {
                rest[restCount++] = r;
            }
        }

        Span<PixelRect> inside = [a, new(d.Left, d.Top, d.Right, a.Top), new(d.Left, a.Bottom, d.Right, d.Bottom)];
        foreach (var r in inside)
        {
            if (!r.IsEmpty)
            {
                plain[plainCount++] = r;
            }
        }

        return true;
    }

    /// <summary>
    /// The window pixels whose centres fall in texels <paramref name="texels"/> of the quad. The margin
    /// the texels were shrunk by keeps a pixel on the edge of this rectangle clear of non-white texels
    /// however its centre rounds.
    /// </summary>
    private static PixelRect Pixels(TexelBounds texels, int width, int height, Vector2 tl, Vector2 bl, Vector2 tr, bool flipX)
    {
        if (texels.IsEmpty)
        {
            return default;
        }

        float X(int texel) => tl.X + ((flipX ? 1 - (texel / (float)width) : texel / (float)width) * (tr.X - tl.X));
        float Y(int texel) => tl.Y + (texel / (float)height * (bl.Y - tl.Y));
        var (x0, x1) = (X(texels.Left), X(texels.Right));
        var (y0, y1) = (Y(texels.Top), Y(texels.Bottom));
        return new PixelRect(First(MathF.Min(x0, x1)), First(MathF.Min(y0, y1)), First(MathF.Max(x0, x1)), First(MathF.Max(y0, y1)));

        // The first pixel whose centre is at or past the position.
        static int First(float position) => (int)MathF.Ceiling(position - 0.5f);
    }

    private static PixelRect Clip(PixelRect r, PixelRect by) =>
        new(Math.Max(r.Left, by.Left), Math.Max(r.Top, by.Top), Math.Min(r.Right, by.Right), Math.Min(r.Bottom, by.Bottom));
}
