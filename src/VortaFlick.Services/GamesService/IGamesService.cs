namespace VortaFlick.Services.GamesService;

/// <summary>
/// The platform games service as the game uses it: sign-in of the local user, a score report to a
/// leaderboard and the loading of a leaderboard's scores. Every completion callback runs on the
/// caller's thread (the game's main thread), once.
/// </summary>
public interface IGamesService
{
    /// <summary>Reports <paramref name="score"/> to <paramref name="leaderboardId"/>; <paramref name="completed"/> gets the outcome once.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? completed = null);

    /// <summary>Signs the local user in; <paramref name="completed"/> gets the user, or null when it failed.</summary>
    void Authenticate(Action<GamesUser?> completed);

    /// <summary>Loads the scores of <paramref name="leaderboardId"/>, best first; null when they could not be loaded.</summary>
    void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>?> completed);
}
