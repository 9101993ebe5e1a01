namespace VortaFlick.Services.GamesService;

/// <summary>One stored leaderboard: its id and the best score reported to it.</summary>
public sealed record LeaderboardEntry(string LeaderboardId, long BestScore);
