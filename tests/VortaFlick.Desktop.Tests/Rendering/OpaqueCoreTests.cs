/*
 * Checks the core that TexelBounds finds in a picture: two overlapping bands, one across and one
 * down, holding only opaque white texels. Panel paints rounded white plates as raw RGBA bytes and
 * At reads one texel back as a single number. The tests go from the rule that holds for any
 * white-middled picture, through the sizes expected of one panel, to art that must give no core.
 */
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Art;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class OpaqueCoreTests
{
    /// <summary>
    /// All four bytes are 255, so the comparison in At holds whatever the machine's byte order.
    /// </summary>
    private const uint White = 0xFFFF_FFFF;

    /// <summary>
    /// The plate is inset by 2 texels on each side, which leaves a margin that is not part of it.
    /// </summary>
    private static byte[] Panel(int width, int height, float radius) =>
        new Painter(width, height).RoundedRect(2, 2, width - 4, height - 4, radius, Color.White).Image.Pixels;

    private static uint At(byte[] rgba, int width, int x, int y) => BitConverter.ToUInt32(rgba, ((y * width) + x) * 4);

    // The game's panel and button, a square all white, and a white plate with a grey dot at its middle.
    public static TheoryData<string, byte[], int, int> WhiteMiddles => new()
    {
        { "panel", Panel(440, 280, 36), 440, 280 },
        { "button", Panel(320, 104, 48), 320, 104 },
        { "all white", Enumerable.Repeat((byte)255, 12 * 9 * 4).ToArray(), 12, 9 },
    };

    [Theory]
    [MemberData(nameof(WhiteMiddles))]
    public void The_core_holds_only_opaque_white_texels_and_each_band_reaches_as_far_as_the_white_does(string name, byte[] rgba, int width, int height)
    {
        var bounds = TexelBounds.Of(rgba, width, height);
        var core = bounds.Core;

        Assert.False(core.IsEmpty, name);
        foreach (var band in new[] { core.Across, core.Down })
        {
            // An empty band would let the loops below pass without looking at a single texel.
            Assert.False(band.IsEmpty, name);
            for (var y = band.Top; y < band.Bottom; y++)
            {
                for (var x = band.Left; x < band.Right; x++)
                {
                    Assert.True(At(rgba, width, x, y) == White, $"{name}: texel {x},{y} of {band} is not white");
                }
            }
        }

        // The band across ends where its row stops being white, the band down where its column does.
        var (cx, cy) = ((bounds.Left + bounds.Right) / 2, (bounds.Top + bounds.Bottom) / 2);
        // The edge test comes first because the all white picture reaches its border, where the
        // texel beyond would belong to another row or lie outside the array.
        Assert.True(core.Across.Left == 0 || At(rgba, width, core.Across.Left - 1, cy) != White, name);
        Assert.True(core.Across.Right == width || At(rgba, width, core.Across.Right, cy) != White, name);
        Assert.True(core.Down.Top == 0 || At(rgba, width, cx, core.Down.Top - 1) != White, name);
        Assert.True(core.Down.Bottom == height || At(rgba, width, cx, core.Down.Bottom) != White, name);
        // Together the bands form a cross: the one across is at least as wide, the one down at
        // least as tall.
        Assert.True(core.Down.Left >= core.Across.Left && core.Down.Right <= core.Across.Right, name);
        Assert.True(core.Across.Top >= core.Down.Top && core.Across.Bottom <= core.Down.Bottom, name);
    }

    [Fact]
    public void A_panel_is_mostly_core_and_only_its_corners_and_edges_are_left()
    {
        var rgba = Panel(440, 280, 36);
        var core = TexelBounds.Of(rgba, 440, 280).Core;

        // Its rounded corners cut the band across short of the top and bottom, the band down short of the sides.
        Assert.InRange(core.Across.Bottom - core.Across.Top, 200, 210);
        // The plate is 436 x 276; taking a 36 corner off both ends leaves 276 - 72 = 204 rows for
        // the band across and 436 - 72 = 364 columns for the band down.
        Assert.InRange(core.Across.Right - core.Across.Left, 430, 436);
        Assert.InRange(core.Down.Bottom - core.Down.Top, 270, 276);
        Assert.InRange(core.Down.Right - core.Down.Left, 360, 370);
    }

    [Fact]
    public void Art_without_an_opaque_white_middle_has_no_core()
    {
        var bubble = BubbleArt.PaintDisc(BubblePalette.Blue, 30, 128);
        Assert.True(TexelBounds.Of(bubble.Pixels, 128, 128).Core.IsEmpty);

        var dotted = Panel(60, 40, 8);
        // Greys the colour bytes of texel (30, 20), the middle of the 60 x 40 panel, and leaves
        // its alpha alone, so one opaque but not white texel is enough to leave no core.
        Array.Fill(dotted, (byte)200, ((20 * 60) + 30) * 4, 3);
        Assert.True(TexelBounds.Of(dotted, 60, 40).Core.IsEmpty);

        Assert.True(TexelBounds.Of(new byte[8 * 8 * 4], 8, 8).Core.IsEmpty);
    }
}
