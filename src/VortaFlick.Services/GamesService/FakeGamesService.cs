namespace VortaFlick.Services.GamesService;

/// <summary>A games service for tests: it records every report and answers with <see cref="Succeeds"/>.</summary>
public sealed class FakeGamesService : IGamesService
{
    public List<(string LeaderboardId, long Score)> Reports { get; } = [];

    public bool Succeeds { get; set; } = true;

    public void ReportScore(string leaderboardId, long score, Action<bool>? completed = null)
    {
        Reports.Add((leaderboardId, score));
        completed?.Invoke(Succeeds);
    }
}
