/*
 * Checks pictures and sounds whose data is made only when first asked for. A deferred picture can
 * give its pixels back and paint them again later, as long as nobody has changed them, and a
 * reuser callback may receive the old buffer. Paint counters and array identity show when work was
 * really done.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class DeferredPictureTests
{
    /// <summary>
    /// Four bytes per pixel, so the array has exactly the length that a picture of w by h accepts.
    /// </summary>
    private static byte[] Solid(int w, int h, byte value) => Enumerable.Repeat(value, w * h * 4).ToArray();

    [Fact]
    public void A_deferred_picture_is_painted_once_when_first_needed_and_again_only_after_giving_its_pixels_back()
    {
        var paints = 0;
        var image = ImageData.Deferred(2, 3, () =>
        {
            paints++;
            return Solid(2, 3, 7);
        });

        Assert.False(image.IsPainted);
        Assert.Equal(0, paints);
        // Reading a pixel triggers the painting, and the read of Pixels that follows must not
        // paint again.
        Assert.Equal((7, 7, 7, 7), image.GetPixel(1, 2));
        _ = image.Pixels;
        Assert.Equal(1, paints);

        Assert.True(image.ReleasePixels());
        Assert.False(image.IsPainted);
        // The last of the 2 * 3 * 4 bytes; reading it after the release makes the painter run a
        // second time.
        Assert.Equal((byte)7, image.Pixels[23]);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void Pixels_given_back_go_to_the_reuser_once_and_a_repaint_is_the_same_picture()
    {
        var given = new List<byte[]>();
        var image = ImageData.Deferred(2, 2, () => Solid(2, 2, 5), given.Add);
        var first = image.Pixels;

        Assert.True(image.ReleasePixels());
        // A second release finds no pixels to give, so the reuser must not receive the same buffer
        // twice.
        Assert.False(image.ReleasePixels());
        Assert.Same(first, Assert.Single(given));
        Assert.Equal(Solid(2, 2, 5), image.Pixels);
        // The old buffer now belongs to the reuser, so a repaint has to use a different array with
        // equal content.
        Assert.NotSame(first, image.Pixels);

        // A changed picture keeps its pixels, so nothing reaches the reuser.
        image.SetPixel(0, 0, 1, 2, 3, 4);
        image.MarkChanged();
        Assert.False(image.ReleasePixels());
        Assert.Single(given);
    }

    [Fact]
    public void Pixels_that_cannot_be_painted_again_the_same_are_never_given_back()
    {
        // This picture has no painter, so its pixels could not be made again once given away.
        var plain = new ImageData(2, 2);
        var changed = ImageData.Deferred(2, 2, () => Solid(2, 2, 1));
        // The write lands on painted pixels, and a repaint would lose it, so the release must be
        // refused.
        changed.SetPixel(0, 0, 9, 9, 9, 9);
        changed.MarkChanged();

        Assert.False(plain.ReleasePixels());
        Assert.False(changed.ReleasePixels());
        Assert.Equal((9, 9, 9, 9), changed.GetPixel(0, 0));
    }

    [Fact]
    public void Many_threads_asking_at_once_share_one_painting()
    {
        var paints = 0;
        var image = ImageData.Deferred(64, 64, () =>
        {
            Interlocked.Increment(ref paints);
            // The pause keeps the first painting under way long enough for other threads to ask
            // meanwhile. The counter uses Interlocked so that it would stay right even if several
            // painters ran at once.
            Thread.Sleep(20);
            return Solid(64, 64, 3);
        });

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = image.Pixels);

        Assert.Equal(1, paints);
        // All threads must get the very same array, not equal copies.
        Assert.All(seen, p => Assert.Same(seen[0], p));
    }

    [Fact]
    public void A_painter_giving_the_wrong_size_is_refused_where_the_pixels_are_asked_for()
    {
        // Creating the picture succeeds; the 10 bytes are checked against the needed 64 only when
        // Pixels is read.
        var image = ImageData.Deferred(4, 4, () => new byte[10]);

        Assert.Throws<ArgumentException>(() => image.Pixels);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_without_making_its_samples()
    {
        var made = 0;
        // 500 samples at 1000 per second last 0.5 seconds, which is known without calling the
        // maker.
        var clip = AudioClip.Deferred("tone", 500, 1000, () =>
        {
            made++;
            return new float[500];
        });

        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);
        Assert.Equal(500, clip.Samples.Length);
        // The samples already exist, so preparing the clip must not make them again.
        clip.Prepare();
        Assert.Equal(1, made);

        // One sample short of the promised 500, which is refused when the samples are read.
        var wrong = AudioClip.Deferred("short", 500, 1000, () => new float[499]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }
}
