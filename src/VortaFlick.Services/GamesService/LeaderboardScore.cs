using System.Globalization;

namespace VortaFlick.Services.GamesService;

/// <summary>One score of a loaded leaderboard: its rank (1 is the best), the player and the value.</summary>
public sealed record LeaderboardScore(int Rank, string UserName, long Value)
{
    public override string ToString() =>
        Rank.ToString(CultureInfo.InvariantCulture) + ". " + UserName + " " + Value.ToString(CultureInfo.InvariantCulture);
}
