/*
 * Paints the same scene with two Painters and demands equal bytes. Both start with the same
 * translucent background and, in some cases, a disc, so blending over existing colour is tested
 * too. Then one calls RoundedRect and the other goes through EachPixel, which works out every
 * pixel separately.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Tests.Play;

/// <summary>The rounded rectangle's row shortcut paints the bytes that blending every pixel on its own paints.</summary>
public sealed class PainterTests
{
    public static TheoryData<float, float, float, float, float, bool> Rects => new()
    {
        // left, top, width, height, radius, over a painted disc
        { 0, 0, 120, 80, 9.6f, false },
        { 4, 4, 112, 72, 7.6f, true },
        { 2.3f, 1.7f, 97.5f, 60.2f, 30, true },
        { -5, 10, 140, 30, 0, false },
        { 10, 5, 40, 70, 100, true },
        { 30, 30, 2, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void A_rounded_rectangle_is_painted_as_blending_each_pixel_would(float left, float top, float width, float height, float radius, bool overDisc)
    {
        static Color Fill(float v) => Color.Lerp(new Color(0.10f, 0.13f, 0.24f, 0.86f), new Color(0.05f, 0.06f, 0.13f, 0.92f), v);
        var fast = new Painter(120, 80);
        var slow = new Painter(120, 80);
        foreach (var p in new[] { fast, slow })
        {
            p.RoundedRect(0, 0, 120, 80, 12, new Color(0, 0, 0, 0.18f));
            if (overDisc)
            {
                p.Disc(60, 40, 25, t => new Color(1, t, 0.5f, 0.6f));
            }
        }

        fast.RoundedRect(left, top, width, height, radius, Fill);
        EachPixel(slow, left, top, width, height, radius, Fill);

        Assert.Equal(slow.Image.Pixels, fast.Image.Pixels);
        // Keeps two blank images from passing as equal.
        Assert.Contains(fast.Image.Pixels, b => b != 0);
    }

    // The plain way: the exact distance and one blend for every pixel.
    private static void EachPixel(Painter p, float left, float top, float width, float height, float radius, Func<float, Color> fill)
    {
        // Limits the radius to half the shorter side: radius 100 on a 40 by 70 rectangle becomes
        // 20.
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        for (var y = Math.Max(0, (int)top - 1); y <= Math.Min(p.Height - 1, (int)(top + height) + 1); y++)
        {
            for (var x = Math.Max(0, (int)left - 1); x <= Math.Min(p.Width - 1, (int)(left + width) + 1); x++)
            {
                // Measures from the pixel's centre to the rectangle shrunk by the radius. For 120
                // by 80 at the origin with radius 9.6, pixel (0, 40) has qx 9.1 and qy -29.9, so
                // outside is -0.5 and coverage 1. Corner pixel (0, 0) has 9.1 for both, so outside
                // is about 3.3 and coverage 0.
                var qx = MathF.Abs(x + 0.5f - (left + (width / 2))) - ((width / 2) - radius);
                var qy = MathF.Abs(y + 0.5f - (top + (height / 2))) - ((height / 2) - radius);
                var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0))) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                if (coverage > 0)
                {
                    p.Blend(x, y, fill(Math.Clamp((y + 0.5f - top) / height, 0, 1)), coverage);
                }
            }
        }
    }
}
