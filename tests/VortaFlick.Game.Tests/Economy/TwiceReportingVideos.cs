using VortaFlick.Services.Videos;

namespace VortaFlick.Game.Tests.Economy;

/// <summary>A provider whose network reports one finished video twice, as some ad networks do.</summary>
public sealed class TwiceReportingVideos : IRewardedVideoProvider
{
    public bool IsReady => !IsShowing;

    public bool IsShowing { get; private set; }

    public float SecondsLeft => IsShowing ? 1 : 0;

    public event Action<string>? Finished;

    public void Fetch()
    {
    }

    public bool Show()
    {
        if (IsShowing)
        {
            return false;
        }

        IsShowing = true;
        return true;
    }

    public void Advance(float seconds)
    {
    }

    public void Close() => IsShowing = false;

    /// <summary>Reports the playing video as watched, twice over.</summary>
    public void CompleteTwice()
    {
        IsShowing = false;
        Finished?.Invoke(RewardedVideoResult.Complete);
        Finished?.Invoke(RewardedVideoResult.Complete);
    }
}
