/*
 * Pins how ParameterValues.TryRead turns bracketed pairs of name and integer into settings. The
 * group chooses between items whose names end in 0 or 1. Missing, unknown and out-of-range items
 * leave the defaults in place and the read still succeeds, while a malformed item makes it return
 * false.
 */
using VortaFlick.Services.Web;

namespace VortaFlick.Services.Tests.Web;

public sealed class ParameterValuesTests
{
    /// <summary>
    /// An empty group reads the 0 items, as A does. A repeated item takes its last value, so Time0
    /// of 40 then 50 gives 50, and trailing NUL characters are tolerated.
    /// </summary>
    public static TheoryData<string, string, float, int, float, int, int> Good => new()
    {
        // text, group, initialtime, audioon, timebetweenads, bannertype, accel item
        { "[Time0,45][Time1,20][AudioOn,1]", "B", 20, 1, 90, 1, 5 },
        { "[Time0,45][Time1,20][AudioOn,1]", "A", 45, 1, 90, 1, 5 },
        { "[Time0,45][Time1,20][AudioOn,1]", "", 45, 1, 90, 1, 5 },
        { "[Accel1,12]", "B", 30, 0, 90, 1, 12 },
        { "[Foo,3]", "A", 30, 0, 90, 1, 5 },
        { "", "A", 30, 0, 90, 1, 5 },
        { "[Time0,40][Time0,50]\0\0\0", "A", 50, 0, 90, 1, 5 },
        { "[Ad0,120][Banner0,2]", "A", 30, 0, 120, 2, 5 },
        // Out of range: the absent value stays.
        { "[Time0,0][Ad0,-1][AudioOn,2][Banner0,99]", "A", 30, 0, 90, 1, 5 },
        { "[Time0,100000][Accel0,20000]", "A", 30, 0, 90, 1, 5 },
        { "[Time0,5][Time1,600]", "B", 600, 0, 90, 1, 5 },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void The_group_picks_its_items_and_absent_or_out_of_range_items_keep_their_defaults(string text, string group, float time, int audio, float ads, int banner, int accel)
    {
        Assert.True(ParameterValues.TryRead(text, group, out var v, out _));
        Assert.Equal(time, v.InitialTime);
        Assert.Equal(audio, v.AudioOn);
        Assert.Equal(ads, v.TimeBetweenAds);
        Assert.Equal(banner, v.BannerType);
        Assert.Equal(accel, v.AccelItem);
        Assert.Equal(accel / 10000f, v.Accel);
    }

    [Fact]
    public void Out_of_range_items_are_named()
    {
        Assert.True(ParameterValues.TryRead("[Time0,0][Time1,31][AudioOn,7]", "A", out _, out var outOfRange));
        // Entries follow the order of the text, and the in-range Time1 is not listed.
        Assert.Equal(["Time0=0", "AudioOn=7"], outOfRange);
    }

    /// <summary>
    /// A bad value fails the read even under an unknown name such as Foo. 99999999999, beyond the
    /// int maximum of 2147483647, counts as malformed, not as out of range.
    /// </summary>
    [Theory]
    [InlineData("[Time0,abc]")]
    [InlineData("[Time0]")]
    [InlineData("[Time1,4.5]")]
    [InlineData("[Time0,45][Foo,x]")]
    [InlineData("[Time0,99999999999]")]
    public void A_malformed_item_abandons_the_whole_reply(string text) =>
        Assert.False(ParameterValues.TryRead(text, "A", out _, out _));
}
