using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>A text's changes of size and opacity from frame to frame, as the outlined lines' keeping sees them.</summary>
public sealed class TextMotionTests
{
    private const int Hold = 3;

    [Theory]
    // Per frame: the text's height and opacity ("-" for a frame it is not drawn), and the motion seen in
    // the last frame: R(esized) Z(ooming) F(refaded, fading) f(ading only), "." for still.
    [InlineData("20/255 20/255 20/255", ".")]
    [InlineData("20/255 21/255", "RZ")]
    [InlineData("20/255 21/255 21/255", "Z")]
    [InlineData("20/255 21/255 21/255 21/255 21/255 21/255", ".")]
    [InlineData("20/100 20/120", "F")]
    [InlineData("20/100 20/120 20/120 20/120", "f")]
    [InlineData("20/100 21/120", "RZF")]
    [InlineData("20/100 20/120 20/120 20/120 20/120 20/120", ".")]
    // A text shown again after a pause starts still, whatever it looked like before.
    [InlineData("20/100 - 30/255", ".")]
    [InlineData("20/100 - 30/255 31/255", "RZ")]
    public void Changes_from_the_frame_before_are_motion_that_lasts_a_few_frames_after(string frames, string expected)
    {
        var motion = new TextMotion(Hold, unusedFrames: 120);
        var text = new object();
        Motion last = default;
        foreach (var frame in frames.Split(' '))
        {
            if (frame != "-")
            {
                var parts = frame.Split('/');
                last = motion.Observe(text, float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), byte.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }

            motion.EndFrame();
        }

        var seen = (last.Resized ? "R" : string.Empty) + (last.Zooming ? "Z" : string.Empty)
            + (last.Refaded ? "F" : last.Fading ? "f" : string.Empty);
        Assert.Equal(expected, seen.Length == 0 ? "." : seen);
    }

    [Fact]
    public void Texts_are_told_apart_by_identity_and_a_second_drawing_in_a_frame_changes_nothing()
    {
        var motion = new TextMotion(Hold, unusedFrames: 120);
        var (title, copy) = (new string('x', 3), new string('x', 3));
        motion.Observe(title, 20, 255);
        motion.Observe(copy, 30, 255);
        motion.EndFrame();

        Assert.False(motion.Observe(title, 20, 255).Moved);
        Assert.False(motion.Observe(copy, 30, 255).Moved);

        // The same text drawn again at another size in the frame (a second line of it) is not a zoom.
        Assert.False(motion.Observe(title, 24, 255).Moved);
        motion.EndFrame();
        Assert.False(motion.Observe(title, 20, 255).Moved);
    }

    [Fact]
    public void Texts_not_drawn_for_a_while_are_forgotten()
    {
        var motion = new TextMotion(Hold, unusedFrames: 120);
        var (kept, gone) = (new object(), new object());
        for (var frame = 0; frame < 240; frame++)
        {
            motion.Observe(kept, 20, 255);
            if (frame < 10)
            {
                motion.Observe(gone, 20, 255);
            }

            motion.EndFrame();
        }

        Assert.Equal(1, motion.Count);
    }
}
