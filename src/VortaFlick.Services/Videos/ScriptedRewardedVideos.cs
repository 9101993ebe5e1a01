namespace VortaFlick.Services.Videos;

/// <summary>
/// Test fake: readiness is set by the test, a shown video waits until the test calls
/// <see cref="Complete"/> or <see cref="Close"/>; <see cref="Advance"/> does nothing.
/// </summary>
public sealed class ScriptedRewardedVideos : IRewardedVideoProvider
{
    public bool Ready { get; set; } = true;

    public int ShowCount { get; private set; }

    public int FetchCount { get; private set; }

    public bool IsReady => Ready && !IsShowing;

    public bool IsShowing { get; private set; }

    public float SecondsLeft => IsShowing ? 1f : 0f;

    public event Action<string>? Finished;

    public void Fetch() => FetchCount++;

    public bool Show()
    {
        if (!IsReady)
        {
            return false;
        }

        ShowCount++;
        IsShowing = true;
        return true;
    }

    public void Advance(float seconds)
    {
    }

    /// <summary>The playing video was watched to the end.</summary>
    public void Complete() => End(RewardedVideoResult.Complete);

    public void Close() => End(RewardedVideoResult.Incomplete);

    private void End(string result)
    {
        if (IsShowing)
        {
            IsShowing = false;
            Finished?.Invoke(result);
        }
    }
}
