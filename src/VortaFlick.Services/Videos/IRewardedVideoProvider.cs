namespace VortaFlick.Services.Videos;

/// <summary>
/// A source of rewarded videos. At most one video plays at a time; its end is reported through
/// <see cref="Finished"/> with <see cref="RewardedVideoResult.Complete"/> (watched to the end, reward
/// due) or <see cref="RewardedVideoResult.Incomplete"/> (closed early). Driven by the game's frame clock
/// through <see cref="Advance"/>; never raises from another thread.
/// </summary>
public interface IRewardedVideoProvider
{
    /// <summary>A video can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>A video is playing.</summary>
    bool IsShowing { get; }

    /// <summary>Seconds left of the video playing (0 when none).</summary>
    float SecondsLeft { get; }

    /// <summary>Raised once per shown video when it ends, on the thread that called <see cref="Advance"/> or <see cref="Close"/>.</summary>
    event Action<string>? Finished;

    /// <summary>Asks for a video to be made ready; a provider that is always ready ignores it.</summary>
    void Fetch();

    /// <summary>Starts a video; false (and nothing shown, nothing reported) when none is ready or one is already playing.</summary>
    bool Show();

    /// <summary>Moves the playing video on by <paramref name="seconds"/>; reports completion when it runs out.</summary>
    void Advance(float seconds);

    /// <summary>The viewer closes the video before its end: reported as incomplete.</summary>
    void Close();
}
