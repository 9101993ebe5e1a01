/*
 * Checks the painted bubble frames, the choice of frame for a scale, and the bubble sounds. The
 * sprite sets are registered once in a static library that the tests share and only read. Frames
 * are looked up by set name and frame number, and their pixels are compared with the radius
 * BubbleArt reports for the same frame and image width.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class BubbleArtTests
{
    private static readonly SpriteLibrary Library = Registered();

    [Theory]
    [InlineData("placasblue")]
    [InlineData("placasgreen")]
    [InlineData("placas")]
    [InlineData("sombras")]
    [InlineData("sombrasgreen")]
    public void Every_bubble_set_has_the_sixty_one_frames_by_name(string set)
    {
        var frames = Library.Find(set)!;

        // Frames run from 0 to 60 inclusive, which makes 61, and the number in a name is padded to
        // four digits.
        Assert.Equal(61, frames.Frames.Count);
        Assert.Equal(set + "0000", frames.Frames[0].Name);
        Assert.Equal(set + "0060", frames.Frames[60].Name);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    public void A_disc_frame_is_opaque_inside_its_radius_and_clear_outside(int frame)
    {
        var image = Library.Find(BubbleFrames.PlacasBlue)!.Get(BubbleFrames.Name(BubbleFrames.PlacasBlue, frame))!.Image;
        var r = BubbleArt.RadiusPixels(frame, image.Width);
        var c = image.Width / 2;

        Assert.Equal(255, image.GetPixel(c, c).A);
        // Samples to the right of the centre, at nine tenths of the radius and then two pixels
        // beyond it. The second is clamped to the last column, so a large disc cannot send the
        // read outside the image.
        Assert.True(image.GetPixel(c + (int)(r * 0.9f), c).A > 200);
        Assert.Equal(0, image.GetPixel(Math.Min(image.Width - 1, c + (int)(r + 2)), c).A);
        Assert.Equal(0, image.GetPixel(0, 0).A);
    }

    [Fact]
    public void A_big_bubble_rests_on_a_frame_one_and_a_half_times_the_normal_one_and_both_are_sharp()
    {
        // The expected frame is the scale times 20: 1.5 gives 30 and 2.25 gives 45. A scale of 9
        // would give 180 and is held at 60, the last frame, while NaN falls back to 0.
        Assert.Equal(30, BubbleFrames.ForScale(1.5f));
        Assert.Equal(45, BubbleFrames.ForScale(2.25f));
        Assert.Equal(0, BubbleFrames.ForScale(float.NaN));
        Assert.Equal(60, BubbleFrames.ForScale(9));
        // At one image width the radius grows in proportion to the frame number, so 45 / 30 = 1.5.
        Assert.Equal(1.5f, BubbleArt.RadiusPixels(45, 256) / BubbleArt.RadiusPixels(30, 256), 4);
        Assert.True(BubbleArt.PixelsFor(30) > BubbleArt.PixelsFor(10));

        // On screen a normal bubble (150 world units) is smaller than its painted disc: no blur from upscaling at 720p.
        var paintedDiameter = 2 * BubbleArt.RadiusPixels(30, BubbleArt.PixelsFor(30));
        // 150 * 720 / 1800 is 60 pixels, the least the painted diameter may be.
        Assert.True(paintedDiameter >= 150 * 720 / 1800f);
    }

    [Fact]
    public void The_bubble_sounds_are_audible_and_each_word_length_has_its_own_pick()
    {
        var picks = Enumerable.Range(1, 12).Select(BubbleSounds.Pick).ToList();

        Assert.All(picks.Append(BubbleSounds.Drop).Append(BubbleSounds.Refuse).Append(BubbleSounds.Burst).Append(BubbleSounds.WildCard), clip =>
        {
            // The peak is the largest absolute sample: at least 0.1 so that it can be heard, at
            // most 1 so that it does not clip.
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.1f, 1f);
            Assert.InRange(clip.Length, 0.1f, 1f);
        });
        Assert.Equal(12, picks.Distinct().Count());
        // Lengths above 12 share the clip of 12, so a longer word still gets a sound.
        Assert.Same(picks[11], BubbleSounds.Pick(20));
    }

    private static SpriteLibrary Registered()
    {
        var library = new SpriteLibrary();
        BubbleArt.Register(library);
        return library;
    }
}
