namespace VortaFlick.Services.Videos;

/// <summary>
/// The desktop stand-in for an ad network: when <see cref="Available"/> (a setting) a "video" is a
/// countdown of <see cref="LengthSeconds"/> that the game shows in its own panel, then reports
/// completion. Nothing leaves the machine.
/// </summary>
public sealed class LocalRewardedVideos(bool available = true, float lengthSeconds = 3f) : IRewardedVideoProvider
{
    private float left;

    /// <summary>Setting key that switches the stand-in's videos on or off.</summary>
    public const string AvailableSetting = "Videos:Available";

    /// <summary>Setting key of the stand-in video's length in seconds.</summary>
    public const string LengthSetting = "Videos:Seconds";

    public bool Available { get; set; } = available;

    public float LengthSeconds { get; } = float.IsFinite(lengthSeconds) && lengthSeconds > 0 ? lengthSeconds : 3f;

    public bool IsReady => Available && !IsShowing;

    public bool IsShowing { get; private set; }

    public float SecondsLeft => IsShowing ? left : 0f;

    public event Action<string>? Finished;

    public void Fetch()
    {
    }

    public bool Show()
    {
        if (!IsReady)
        {
            return false;
        }

        IsShowing = true;
        left = LengthSeconds;
        return true;
    }

    public void Advance(float seconds)
    {
        if (!IsShowing)
        {
            return;
        }

        left -= seconds;
        if (left <= 0)
        {
            End(RewardedVideoResult.Complete);
        }
    }

    public void Close()
    {
        if (IsShowing)
        {
            End(RewardedVideoResult.Incomplete);
        }
    }

    private void End(string result)
    {
        IsShowing = false;
        left = 0;
        Finished?.Invoke(result);
    }
}
