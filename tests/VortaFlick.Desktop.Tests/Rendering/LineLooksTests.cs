using System.Globalization;
using Raylib_cs;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>
/// Which picture an outlined line is drawn from while it rests, fades or zooms, and which pictures are
/// made for it: a fade is kept once (opaque), not once per step of its opacity; a zoom is kept at the
/// raster heights it passes through; a line at rest ends up kept exactly as it looks.
/// </summary>
public sealed class LineLooksTests
{
    private static readonly Color Outline = new(3, 3, 6, 76);

    private readonly LineLooks<int> looks = new(steadyFrames: 3, movingFrames: 6, unusedFrames: 120) { KeepMoving = true };
    private readonly List<object> owners = [];
    private readonly List<LineKey> made = [];

    // A white line with the renderer's outline, at an opacity: its colours premultiplied by it.
    private static OutlinedLook Look(byte alpha, float height) =>
        new(Faded(Color.White, alpha), Faded(Outline, alpha), Color.White, Outline, OutlinedText.OutlinePixelsFor(height));

    private static Color Faded(Color c, byte alpha) =>
        new((byte)((c.R * alpha) / 255), (byte)((c.G * alpha) / 255), (byte)((c.B * alpha) / 255), (byte)((c.A * alpha) / 255));

    private static LineKey Solid(string line, float height, float? outlinePixels = null) =>
        new(line, height, Color.White, Outline, outlinePixels ?? OutlinedText.OutlinePixelsFor(height));

    // The font's raster heights, as the renderer gives them: the smallest at least as tall.
    private static float Raster(float height) => height <= 18.5f ? 18 : height <= 26.5f ? 26 : 36;

    [Fact]
    public void A_fading_line_is_kept_once_opaque_and_drawn_with_its_opacity_through_its_steps_and_at_rest()
    {
        // The menu's fade-in: quick steps, then a step short of opaque held a few frames, then opaque.
        byte[] steps = [215, 223, 230, 235, 239, 242, 245, 247, 249, 250, 251, 252, 252, 253, 253, 254, 254, 254, 254, 255];
        var drawn = new List<(bool Kept, float Scale, byte Opacity)>();
        foreach (var alpha in steps.Concat(Enumerable.Repeat((byte)255, 30)))
        {
            drawn.Add(Frame(("PLAY", 42.32f, alpha)));
        }

        Assert.Equal([Solid("PLAY", 42.32f)], made);

        // Drawn directly until the fade is first seen to step, its picture made before the next frame and
        // drawn from the one after.
        Assert.Equal([false, false, false], drawn.Take(3).Select(d => d.Kept));
        Assert.All(drawn.Skip(3), d => Assert.True(d.Kept));
        Assert.Equal(steps.Skip(3), drawn.Skip(3).Take(steps.Length - 3).Select(d => d.Opacity));
        Assert.All(drawn.Skip(steps.Length - 1), d => Assert.Equal((1f, (byte)255), (d.Scale, d.Opacity)));
        Assert.All(drawn, d => Assert.Equal(1f, d.Scale));
    }

    [Fact]
    public void A_zooming_line_is_kept_at_each_raster_it_passes_drawn_scaled_from_it_and_at_rest_kept_as_it_looks()
    {
        // The popup's title growing from 25 to 32.4 px (into the next raster at 26.5), then holding.
        var heights = Enumerable.Range(0, 15).Select(i => 25f + (i * 0.5f)).Append(32.4f).ToList();
        var drawn = new List<(bool Kept, float Scale, byte Opacity)>();
        foreach (var height in heights.Concat(Enumerable.Repeat(32.4f, 20)))
        {
            drawn.Add(Frame(("Time is up!", height, 255)));
        }

        Assert.Equal(
            [
                Solid("Time is up!", 26),
                Solid("Time is up!", 36),
                Solid("Time is up!", 32.4f),
            ],
            made);

        // 26.5 px drawn from the 26 px picture; in the next raster, directly until its picture is there
        // (the smaller raster puts its glyphs elsewhere).
        Assert.Equal(
            [(false, 1f), (false, 1f), (false, 1f), (true, 26.5f / 26), (false, 1f), (false, 1f), (true, 28f / 36)],
            drawn.Take(7).Select(d => (d.Kept, d.Scale)));
        Assert.All(drawn, d => Assert.Equal(255, d.Opacity));
        Assert.Equal((true, 1f), (drawn[^1].Kept, drawn[^1].Scale));
    }

    [Fact]
    public void A_zooming_line_that_fades_as_it_grows_is_tinted_by_its_opacity()
    {
        Frame(("V", 30, 255));
        Frame(("V", 31, 161));
        Frame(("V", 32, 101));
        var (kept, scale, opacity) = Frame(("V", 33, 64));

        Assert.Equal((true, 33f / 36, (byte)64), (kept, scale, opacity));
        Assert.Equal([Solid("V", 36)], made);
    }

    [Fact]
    public void A_line_kept_at_rest_that_zooms_is_drawn_from_its_rest_picture_while_near_its_size_and_its_raster_or_faint()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            Frame(("PLAY", 24, 255));
        }

        var rest = Solid("PLAY", 24);
        Assert.Equal([rest], made);

        // Growing as it fades out: scaled up from the rest picture, nothing made.
        Assert.Equal((true, 25f / 24, (byte)161), Frame(("PLAY", 25, 161)));
        Assert.Equal((true, 27f / 24, (byte)64), Frame(("PLAY", 27, 64)));
        Assert.Equal([rest], made);

        // Growing opaque, it would turn soft: drawn directly, its raster's picture made for the frames after.
        Assert.Equal((false, 1f, (byte)255), Frame(("PLAY", 28, 255)));
        Frame(("PLAY", 29, 255));
        Assert.Equal((true, 30f / 36, (byte)255), Frame(("PLAY", 30, 255)));
        Assert.Equal([rest, Solid("PLAY", 36)], made);

        // Shrinking back into the smaller raster, opaque: directly until that raster's picture is there.
        Assert.Equal((false, 1f, (byte)255), Frame(("PLAY", 26.5f, 255)));
        Frame(("PLAY", 26, 255));
        Assert.Equal([rest, Solid("PLAY", 36), Solid("PLAY", 26)], made);
        Assert.Equal((true, 25.5f / 26, (byte)255), Frame(("PLAY", 25.5f, 255)));
    }

    [Fact]
    public void A_small_zooming_lines_outline_is_kept_as_wide_as_its_own_to_an_eighth_of_a_pixel_as_it_starts()
    {
        // A one-pixel outline, 18 / 16 = 1.125 px in the 18 px raster's picture; 16.25 and 16.5 px round to it too.
        Frame(("No thanks", 15.5f, 255));
        Frame(("No thanks", 16, 255));
        Frame(("No thanks", 16.25f, 255));
        Assert.Equal((true, 16.5f / 18, (byte)255), Frame(("No thanks", 16.5f, 255)));
        Assert.Equal([Solid("No thanks", 18, 1.125f)], made);

        // At 17.5 px it would be 1.03 px, but the zoom goes on from the picture it has while near its size.
        Assert.Equal((true, 17.5f / 18, (byte)255), Frame(("No thanks", 17.5f, 255)));
        Assert.Single(made);
    }

    [Fact]
    public void A_line_zooming_fast_through_a_raster_is_made_once_there_not_at_each_outline_width()
    {
        // The round's "Go!" grows a pixel a frame: its outline in the 18 px picture would be about 1.2, 1.1, 1.05 px.
        Frame(("Go!", 14, 255));
        Frame(("Go!", 15, 255));
        Frame(("Go!", 16, 255));
        Assert.Equal((true, 17f / 18, (byte)255), Frame(("Go!", 17, 255)));
        Assert.Equal([Solid("Go!", 18, 1.25f)], made);
    }

    [Fact]
    public void A_line_at_rest_translucent_is_kept_as_it_looks_and_one_whose_text_changes_every_frame_never()
    {
        var drawn = new List<(bool Kept, float Scale, byte Opacity)>();
        for (var frame = 0; frame < 12; frame++)
        {
            drawn.Add(Frame(("jumpy", 24, 204), ("Score " + frame.ToString(CultureInfo.InvariantCulture), 24, 255)));
        }

        Assert.Equal([new LineKey("jumpy", 24, Look(204, 24).Tint, Look(204, 24).Outline, 1)], made);
        Assert.Equal((true, 1f, (byte)255), drawn[^1]);
    }

    [Fact]
    public void Before_moving_lines_may_be_made_a_fade_is_drawn_directly_and_only_its_rest_is_kept()
    {
        looks.KeepMoving = false;
        byte[] steps = [100, 150, 200, 250];
        foreach (var alpha in steps.Concat(Enumerable.Repeat((byte)255, 10)))
        {
            Frame(("Help", 24, alpha));
        }

        Assert.Equal([Solid("Help", 24)], made);
    }

    // One frame: the due pictures made first (as the renderer does before drawing), then the lines looked
    // up, each as a text of its own; gives how the first line is drawn.
    private (bool Kept, float Scale, byte Opacity) Frame(params (string Line, float Height, byte Alpha)[] lines)
    {
        looks.Keeping.MakeDue(_ => 1, int.MaxValue, keys =>
        {
            made.AddRange(keys);
            return keys.Select(_ => (int?)made.Count).ToArray();
        });

        var first = default((bool, float, byte));
        for (var i = 0; i < lines.Length; i++)
        {
            var (line, height, alpha) = lines[i];
            while (owners.Count <= i)
            {
                owners.Add(new object());
            }

            var kept = looks.Find(owners[i], line, height, Look(alpha, height), Raster, out _, out var scale, out var opacity);
            if (i == 0)
            {
                first = (kept, kept ? scale : 1, kept ? opacity : alpha);
            }
        }

        looks.EndFrame(_ => { });
        return first;
    }
}
