/*
 * Checks screen capture from a routine, the pixel layout of ImageData and the per-point settings
 * of ScreenLine. The capture test relies on frame order: the routine waits for the end of the
 * frame, when a renderer is available and the picture has been drawn.
 */
using System.Collections;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class CaptureTests : EngineTest
{
    [Fact]
    public void An_end_of_frame_routine_captures_the_frame_just_drawn()
    {
        Host.Resize(32, 16);
        AddCamera().Background = new Color(1f, 0.5f, 0f);
        var p = AddProbe("p");
        Host.Step();
        ImageData? shot = null;
        IRenderer? duringFrame = null;
        IEnumerator Capture()
        {
            duringFrame = World.Routines.CurrentRenderer;
            // Before this wait there is no current renderer; after it the routine can read the
            // finished frame.
            yield return Wait.EndOfFrame;
            shot = World.Routines.CurrentRenderer?.CaptureScreen();
        }

        p.StartRoutine(Capture());
        Host.Step();

        Assert.Null(duringFrame);
        Assert.NotNull(shot);
        Assert.Equal((32, 16), (shot.Width, shot.Height));
        // The last pixel of the 32 by 16 window shows the background, with 0.5 stored as 128 and
        // full alpha.
        Assert.Equal(((byte)255, (byte)128, (byte)0, (byte)255), shot.GetPixel(31, 15));
        // Two steps were run, so the capture itself must not draw another frame.
        Assert.Equal(2, Host.Renderer.FramesDrawn);
        Assert.Null(World.Routines.CurrentRenderer);
    }

    [Fact]
    public void A_picture_keeps_its_pixels_row_by_row_and_rejects_a_buffer_of_the_wrong_size()
    {
        var image = new ImageData(3, 2);
        image.SetPixel(2, 1, 1, 2, 3, 4);
        var version = image.Version;
        image.MarkChanged();

        Assert.Equal(((byte)1, (byte)2, (byte)3, (byte)4), image.GetPixel(2, 1));
        // Rows follow each other with four bytes per pixel: (1 * 3 + 2) * 4 + 3 is 23, the alpha
        // byte of the last pixel.
        Assert.Equal(4, image.Pixels[(((1 * 3) + 2) * 4) + 3]);
        Assert.Equal(version + 1, image.Version);
        // A 2 by 2 picture needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new ImageData(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ImageData(0, 2));
    }

    [Fact]
    public void A_screen_line_gives_each_point_its_pixel_width_and_colour_and_the_last_colour_goes_on()
    {
        var line = World.CreateObject("trail").AddComponent<ScreenLine>();
        line.PixelWidth = 6;
        line.Points.AddRange([default, default, default]);

        Assert.Equal(6f, line.WidthAt(2));
        Assert.Equal(Color.White, line.ColorAt(1));
        Assert.Equal(LineJoin.Round, line.Join);
        Assert.Equal(LineCap.Round, line.StartCap);

        // One width for three points: point 0 takes 10 and the others fall back to PixelWidth.
        // Colours differ, as point 2 has no entry and keeps the last one, blue, combined with the
        // alpha of the line's own colour.
        line.PixelWidths.Add(10);
        line.Colors.AddRange([Color.Red, Color.Blue]);
        line.Color = Color.White.WithAlpha(0.5f);
        Assert.Equal(10f, line.WidthAt(0));
        Assert.Equal(6f, line.WidthAt(1));
        Assert.Equal(Color.Blue.WithAlpha(0.5f), line.ColorAt(2));
    }
}
