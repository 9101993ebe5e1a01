using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>
/// Uploads ahead of use: the work the art workers do on a picture before the window uploads it, and the
/// per-frame budget that decides how much goes up in a frame. No window and no clock: times are given.
/// </summary>
public sealed class UploadAheadTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(1);

    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    // Spent so far (ms), bytes of the next upload, whether it goes.
    public static TheoryData<double, long, bool> Fits => new()
    {
        { 0, 50 * 1024, true },
        { 0.9, 50 * 1024, false },
        { 0.8, 50 * 1024, true },
        { 0, 1024 * 1024, false },
        { 0, 512 * 1024, true },
        { 0.5, 512 * 1024, false },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void An_upload_goes_only_if_what_it_is_expected_to_take_still_fits_the_frame(double spent, long bytes, bool goes)
    {
        Assert.Equal(goes, new UploadBudget(Frame).Fits(bytes, Ms(spent)));
    }

    // What the frame's own drawing cost before the uploads (ms), the share it gets (most 1.5, least 0.25, busy at 2.5).
    public static TheoryData<double, double> Shares => new()
    {
        { 0, 1.5 },
        { 1.0, 1.5 },
        { 1.5, 1.0 },
        { 2.0, 0.5 },
        { 2.4, 0.25 },
        { 6, 0.25 },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void A_frame_busy_with_its_own_drawing_gets_a_smaller_share_but_never_less_than_the_least(double frameSoFar, double share)
    {
        var budget = new UploadBudget(Ms(1.5), Ms(0.25), Ms(2.5));
        Assert.Equal(share, budget.Share(Ms(frameSoFar)).TotalMilliseconds, 6);

        // What fits follows the share: a 50 KB picture (about 0.11 ms) fits a quarter millisecond, not half as much spent.
        Assert.True(budget.Fits(50 * 1024, TimeSpan.Zero, budget.Share(Ms(frameSoFar))));
        Assert.Equal(share >= 0.5, budget.Fits(50 * 1024, Ms(0.3), budget.Share(Ms(frameSoFar))));
    }

    [Fact]
    public void A_budget_made_with_one_figure_gives_every_frame_that_figure()
    {
        var budget = new UploadBudget(Frame);
        Assert.All([0.0, 1, 5, 50], ms => Assert.Equal(Frame, budget.Share(Ms(ms))));
    }

    [Fact]
    public void The_estimate_follows_what_uploads_really_take_both_ways_and_stays_bounded()
    {
        var budget = new UploadBudget(Frame);
        const long Small = 50 * 1024;
        var first = budget.Estimate(Small);

        // Uploads four times slower than expected: fewer go in a frame.
        for (var i = 0; i < 20; i++)
        {
            budget.Record(Small, first * 4);
        }

        Assert.InRange(budget.Estimate(Small).TotalMilliseconds, first.TotalMilliseconds * 3.5, first.TotalMilliseconds * 4.01);
        Assert.False(budget.Fits(Small, Ms(0.6)));

        // A wildly slow one (the process descheduled) moves it, but only so far.
        budget.Record(Small, TimeSpan.FromSeconds(5));
        Assert.True(budget.Estimate(Small) < Ms(5));

        // Then faster than expected: more go again.
        for (var i = 0; i < 40; i++)
        {
            budget.Record(Small, first / 2);
        }

        Assert.True(budget.Estimate(Small) < first);
        Assert.True(budget.Fits(Small, Ms(0.9)));
    }

    [Fact]
    public void Small_uploads_teach_the_fixed_cost_and_big_ones_the_cost_per_byte_each_leaving_the_other_alone()
    {
        var budget = new UploadBudget(Frame);
        const long Small = 16 * 1024;
        const long Big = 4L * 1024 * 1024;
        var small = budget.Estimate(Small);
        var big = budget.Estimate(Big);

        // Big uploads three times slower than expected (a card's bands): the small estimate stays.
        for (var i = 0; i < 30; i++)
        {
            budget.Record(Big, big * 3);
        }

        Assert.InRange(budget.Estimate(Big).TotalMilliseconds, big.TotalMilliseconds * 2.8, big.TotalMilliseconds * 3.05);
        Assert.InRange(budget.Estimate(Small).TotalMilliseconds, small.TotalMilliseconds * 0.95, small.TotalMilliseconds * 1.5);

        // Small uploads far cheaper than expected (bubbles) do not make the next band bigger.
        var rows = budget.PartsThatFit(4800, TimeSpan.Zero, least: 8);
        for (var i = 0; i < 30; i++)
        {
            budget.Record(Small, small / 4);
        }

        Assert.InRange(budget.PartsThatFit(4800, TimeSpan.Zero, least: 8), rows, rows * 1.1);
    }

    [Fact]
    public void A_big_picture_goes_up_in_bands_sized_to_what_is_left_of_the_frame_and_always_moves_on()
    {
        var budget = new UploadBudget(Frame);
        const long Row = 1200 * 4;
        var whole = budget.PartsThatFit(Row, TimeSpan.Zero, least: 8);
        var half = budget.PartsThatFit(Row, Ms(0.5), least: 8);

        Assert.InRange(whole, 100, 800);
        Assert.InRange(half, (whole / 2) - 20, whole / 2);
        Assert.True(budget.Estimate(whole * Row) <= Frame);
        Assert.Equal(8, budget.PartsThatFit(Row, Ms(3), least: 8));
    }

    // Width, height: each level halves (rounding down, never below 1) down to 1x1.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(256, 256, 9)]
    [InlineData(1200, 1, 11)]
    public void The_mipmap_chain_goes_down_to_one_texel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var length = MipChain.Length(width, height, 4);
        var chain = new byte[length];
        Assert.Equal(levels, MipChain.Fill(chain, width, height, 4));
    }

    [Fact]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_rounding_half_up_and_repeating_the_edge()
    {
        // A 4x1 picture of one channel: its one row is averaged with itself.
        byte[] chain = [10, 20, 30, 41, 0, 0, 0];
        Assert.Equal(3, MipChain.Fill(chain, 4, 1, 1));

        // Level 1: (10 + 20 + 10 + 20 + 2) / 4 = 15 and (30 + 41 + 30 + 41 + 2) / 4 = 36; level 2: (15 + 36 + 15 + 36 + 2) / 4 = 26.
        Assert.Equal([10, 20, 30, 41, 15, 36, 26], chain);
    }

    [Fact]
    public void Texels_made_ahead_are_premultiplied_with_their_bounds_and_chain_and_the_picture_gives_its_pixels_back()
    {
        // A deferred 4x4 picture: one half-transparent red texel at (1, 2), the rest clear.
        var painted = 0;
        var image = ImageData.Deferred(4, 4, () =>
        {
            Interlocked.Increment(ref painted);
            var rgba = new byte[64];
            rgba[(((2 * 4) + 1) * 4) + 0] = 200;
            rgba[(((2 * 4) + 1) * 4) + 3] = 128;
            return rgba;
        });
        var handedOut = new HashSet<long>();
        var pictures = new[] { image, ImageData.Deferred(4, 4, () => new byte[64]) };

        // The worker paints it and makes its texels; the window's paint-ahead window still counts it.
        Assert.Equal(pictures, TextureCache.ToPaintAhead(pictures, _ => false, handedOut, window: 2));
        using var cache = new TextureCache();
        cache.PrepareAhead(image, mipmaps: true);

        Assert.False(image.IsPainted);
        Assert.Empty(TextureCache.ToPaintAhead(pictures, _ => false, handedOut, window: 2));
        Assert.Equal(1, painted);

        // Asking for the pixels again paints the same picture.
        Assert.Equal((200, 0, 0, 128), image.GetPixel(1, 2));
    }

    [Fact]
    public void The_texels_are_the_premultiplied_picture_followed_by_its_levels()
    {
        var rgba = new byte[2 * 2 * 4];
        rgba[0] = 255;
        rgba[3] = 255;
        rgba[4] = 100;
        rgba[7] = 51;
        using var texels = UploadTexels.Make(new ImageData(2, 2, rgba), mipmaps: true);

        Assert.Equal((2, (2 * 2 * 4) + 4), (texels.Levels, texels.Length));
        Assert.Equal(new TexelBounds(0, 0, 2, 1), texels.Content);
        var bytes = texels.Bytes.ToArray();

        // 100 * 51 / 255 = 20; level 1: red (255 + 20 + 2) / 4 = 69, alpha (255 + 51 + 2) / 4 = 77.
        Assert.Equal([255, 0, 0, 255, 20, 0, 0, 51, 0, 0, 0, 0, 0, 0, 0, 0, 69, 0, 0, 77], bytes);
    }
}
