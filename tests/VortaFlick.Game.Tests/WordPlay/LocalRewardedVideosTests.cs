/*
 * Tests the local rewarded video player on its own, advancing its countdown by hand and collecting
 * the results it raises through Finished.
 */
using VortaFlick.Services.Videos;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class LocalRewardedVideosTests
{
    /// <summary>
    /// The cases make 59 and 61 steps of 0.05 s, just short of and just past the 3 s length. A null
    /// expectation means no result yet and a video still showing.
    /// </summary>
    [Theory]
    [InlineData(2.95f, null)]
    [InlineData(3.05f, RewardedVideoResult.Complete)]
    public void A_video_completes_when_its_countdown_runs_out(float seconds, string? expected)
    {
        var videos = new LocalRewardedVideos(available: true, lengthSeconds: 3);
        var results = new List<string>();
        videos.Finished += results.Add;

        Assert.True(videos.Show());
        Assert.False(videos.IsReady);
        // The small margin stops rounding in the summed time from adding an extra step.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            videos.Advance(0.05f);
        }

        Assert.Equal(expected is null ? [] : [expected], results);
        Assert.Equal(expected is null, videos.IsShowing);
    }

    /// <summary>
    /// After the first Close, neither a second one nor time beyond the video's length may raise
    /// another result.
    /// </summary>
    [Fact]
    public void Closing_early_reports_incomplete_once()
    {
        var videos = new LocalRewardedVideos();
        var results = new List<string>();
        videos.Finished += results.Add;
        videos.Show();
        videos.Close();
        videos.Close();
        videos.Advance(10);

        Assert.Equal([RewardedVideoResult.Incomplete], results);
    }

    /// <summary>
    /// Lengths of zero and NaN are replaced by 3 s, without making the video unavailable.
    /// </summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 0f)]
    [InlineData(true, float.NaN)]
    public void Unavailable_videos_do_not_show_and_bad_lengths_keep_the_default(bool available, float length)
    {
        var videos = new LocalRewardedVideos(available, length);
        Assert.Equal(available, videos.Show());
        Assert.Equal(3f, videos.LengthSeconds);
    }
}
