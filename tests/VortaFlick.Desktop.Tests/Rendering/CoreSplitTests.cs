/*
 * Checks how CoreSplit.Plan divides a drawn panel into plain pixel rectangles, which lie inside
 * its opaque core, and the rest around them. The Plan helper calls it for an upright quad with a
 * 440 x 280 texture and cuts the buffers down to the reported counts. One test counts the
 * rectangles over each pixel and maps plain pixels back to texels; the other lists quads that must
 * not be split.
 */
using System.Numerics;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class CoreSplitTests
{
    // The game's panel: a band across rows 38-242 and a band down columns 38-402 (of 440 x 280).
    private static readonly OpaqueCore Panel = new(3, 38, 437, 242, 38, 3, 402, 277);

    /// <summary>
    /// Passes the top left, bottom left and top right corners, so the quad is always upright; a
    /// turned one has to call CoreSplit.Plan itself. The window's height follows from its width as
    /// 16:9, so 1280 gives the 720 used as a limit in the tests.
    /// </summary>
    private static (bool Planned, PixelRect[] Around, PixelRect[] Plain) Plan(OpaqueCore core, Vector2 tl, Vector2 size, bool flipX = false, int margin = 2, int window = 1280)
    {
        var rest = new PixelRect[CoreSplit.MaxRest];
        var plain = new PixelRect[CoreSplit.MaxPlain];
        var planned = CoreSplit.Plan(core, margin, 440, 280, tl, tl + new Vector2(0, size.Y), tl + new Vector2(size.X, 0), flipX, window, window * 9 / 16, rest, out var restCount, plain, out var plainCount);
        return (planned, rest[..restCount], plain[..plainCount]);
    }

    public static TheoryData<string, float, float, float, float, bool> Quads => new()
    {
        { "720p popup", 273.5f, 126.25f, 733.3f, 466.7f, false },
        { "1080p size, part off the window", 410.2f, -40.4f, 1100f, 700f, false },
        { "drawn at its size", 300f, 200f, 440f, 280f, false },
        { "flipped", 100.7f, 90.1f, 600f, 380f, true },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_plain_and_clipped_rectangles_share_no_pixel_and_together_cover_the_whole_quad(string name, float x, float y, float w, float h, bool flipX)
    {
        var (planned, rest, plain) = Plan(Panel, new Vector2(x, y), new Vector2(w, h), flipX);
        Assert.True(planned, name);

        // Each pixel of the quad's box (on the window) is in exactly one rectangle.
        var (x0, y0) = (Math.Max(0, (int)MathF.Floor(x) - 1), Math.Max(0, (int)MathF.Floor(y) - 1));
        // The box is one pixel wider than the quad on each side and then cut to the window. For
        // the 720p popup the columns run from 272 up to but not including 1008, and that outer
        // ring must be covered too.
        var (x1, y1) = (Math.Min(1280, (int)MathF.Ceiling(x + w) + 1), Math.Min(720, (int)MathF.Ceiling(y + h) + 1));
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var count = rest.Concat(plain).Count(r => px >= r.Left && px < r.Right && py >= r.Top && py < r.Bottom);
                Assert.True(count == 1, $"{name}: pixel {px},{py} is in {count} rectangles");
            }
        }

        // A plain pixel's centre lies inside the core, at least the margin from its edge.
        foreach (var r in plain)
        {
            // Right and Bottom are exclusive, so the last pixel lies one before them.
            foreach (var (px, py) in new[] { (r.Left, r.Top), (r.Right - 1, r.Bottom - 1) })
            {
                // Maps the pixel's centre back to a texel: column 400 of the 720p popup gives
                // (400.5 - 273.5) / 733.3 * 440, about 76.2. A flipped quad reads the texture from
                // the other side, which would make it about 363.8.
                var u = (px + 0.5f - x) / w * 440;
                var tx = flipX ? 440 - u : u;
                var ty = (py + 0.5f - y) / h * 280;
                var inAcross = tx >= Panel.AcrossLeft + 2 && tx <= Panel.AcrossRight - 2 && ty >= Panel.AcrossTop + 2 && ty <= Panel.AcrossBottom - 2;
                var inDown = tx >= Panel.DownLeft + 2 && tx <= Panel.DownRight - 2 && ty >= Panel.DownTop + 2 && ty <= Panel.DownBottom - 2;
                Assert.True(inAcross || inDown, $"{name}: plain pixel {px},{py} maps to texel {tx},{ty}");
            }
        }

        // Guards against a plan that passes the checks above with hardly any plain area. The limit
        // is taken from the whole quad, including what lies off the window.
        Assert.True(plain.Sum(r => r.Area) > 0.6 * w * h, $"{name}: the core is most of the quad");
    }

    [Fact]
    public void A_turned_or_small_quad_or_one_without_core_is_left_whole()
    {
        var rest = new PixelRect[CoreSplit.MaxRest];
        var plain = new PixelRect[CoreSplit.MaxPlain];
        // The left edge drifts 10 pixels sideways and the top edge climbs 10, so the quad is not
        // upright.
        var turned = CoreSplit.Plan(Panel, 2, 440, 280, new Vector2(100, 100), new Vector2(110, 400), new Vector2(500, 90), false, 1280, 720, rest, out _, plain, out _);
        Assert.False(turned);

        Assert.False(Plan(Panel, new Vector2(100, 100), new Vector2(160, 100)).Planned);
        Assert.False(Plan(default, new Vector2(100, 100), new Vector2(733, 467)).Planned);

        // Filtering reaching past the whole core leaves nothing plain.
        Assert.False(Plan(Panel, new Vector2(100, 100), new Vector2(733, 467), margin: 300).Planned);

        // Wholly off the window.
        Assert.False(Plan(Panel, new Vector2(1400, 100), new Vector2(733, 467)).Planned);
    }
}
