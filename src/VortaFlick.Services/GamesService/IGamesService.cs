namespace VortaFlick.Services.GamesService;

/// <summary>
/// The platform games service as the game uses it: a score report to a leaderboard. The completion
/// callback runs on the caller's thread (the game's main thread) with true when the score was kept.
/// </summary>
public interface IGamesService
{
    /// <summary>Reports <paramref name="score"/> to <paramref name="leaderboardId"/>; <paramref name="completed"/> gets the outcome once.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? completed = null);
}
