/*
 * Answers every call from memory before it returns, so scores given to ReportScore come back
 * through LoadScores while Succeeds is true.
 */
namespace VortaFlick.Services.GamesService;

/// <summary>A games service for tests: it records every report and answers with <see cref="Succeeds"/>.</summary>
public sealed class FakeGamesService : IGamesService
{
    public List<(string LeaderboardId, long Score)> Reports { get; } = [];

    public bool Succeeds { get; set; } = true;

    public void ReportScore(string leaderboardId, long score, Action<bool>? completed = null)
    {
        // Recorded whatever Succeeds says, so a report answered with false still shows up in later
        // loads.
        Reports.Add((leaderboardId, score));
        completed?.Invoke(Succeeds);
    }

    public void Authenticate(Action<GamesUser?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed(Succeeds ? new GamesUser("Tester", "local-1", false) : null);
    }

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        // Repeated reports are not merged into a best: 5, 9, 5 load as 9, 5, 5 with ranks 1, 2, 3.
        completed(Succeeds ? [.. Reports.Where(r => r.LeaderboardId == leaderboardId).OrderByDescending(r => r.Score).Select((r, i) => new LeaderboardScore(i + 1, "Tester", r.Score))] : null);
    }
}
