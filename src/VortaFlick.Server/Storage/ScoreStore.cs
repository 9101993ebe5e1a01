using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>The best score of each player and the ranking built from them.</summary>
public sealed class ScoreStore(Database database, TimeProvider time)
{
    /// <summary>How many players the score list holds.</summary>
    public const int ListLength = 50;

    /// <summary>
    /// Keeps <paramref name="score"/> when it beats the player's best and records the social id; false
    /// for an unknown token. A lower score changes nothing, so a replayed old report cannot lower a best.
    /// </summary>
    public Task<bool> ReportAsync(string token, int score, string socialId, CancellationToken cancellationToken = default) =>
        database.WriteAsync((connection, transaction) =>
        {
            if (PlayerStore.FindByToken(connection, transaction, token) is not { } player)
            {
                return false;
            }

            using (var social = connection.Command(transaction, "UPDATE players SET facebook = $facebook WHERE id = $id",
                ("$facebook", socialId == SocialIds.None ? string.Empty : socialId), ("$id", player)))
            {
                social.ExecuteNonQuery();
            }

            using var best = connection.Command(transaction, """
                INSERT INTO scores(player_id, best, reached_at) VALUES($id, $score, $now)
                ON CONFLICT(player_id) DO UPDATE SET best = excluded.best, reached_at = excluded.reached_at
                WHERE excluded.best > scores.best
                """,
                ("$id", player), ("$score", score), ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            best.ExecuteNonQuery();
            return true;
        }, cancellationToken);

    /// <summary>The top of the list, best first; a tie goes to whoever reached the score first.</summary>
    public IReadOnlyList<ScoreRow> Top() =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction, """
                SELECT p.public_id, s.best, p.idname, p.facebook FROM scores s JOIN players p ON p.id = s.player_id
                ORDER BY s.best DESC, s.reached_at, s.player_id LIMIT $limit
                """, ("$limit", ListLength));
            using var reader = command.ExecuteReader();
            var rows = new List<ScoreRow>();
            while (reader.Read())
            {
                var social = reader.GetString(3);
                rows.Add(new ScoreRow(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), social.Length == 0 ? SocialIds.None : social));
            }

            return rows;
        });

    /// <summary>The best score stored for <paramref name="token"/>, or null when there is none.</summary>
    public int? BestOf(string token) =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction,
                "SELECT s.best FROM scores s JOIN players p ON p.id = s.player_id WHERE p.token = $token", ("$token", token));
            return command.ExecuteScalar() is long best ? (int?)best : null;
        });
}
