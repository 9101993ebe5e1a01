using Microsoft.Data.Sqlite;
using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>Players: their server id ("I" or "F" + name), display name, token, public id and social id.</summary>
public sealed class PlayerStore(Database database, TimeProvider time)
{
    /// <summary>The most players one search answers with.</summary>
    public const int MaxSearchResults = 20;

    /// <summary>Registers a new player and returns the new token, or null when the idname is taken.</summary>
    public Task<string?> RegisterAsync(string idname, string displayName, CancellationToken cancellationToken = default) =>
        database.WriteAsync<string?>((connection, transaction) =>
        {
            var token = Tokens.NewToken();
            using var command = connection.Command(transaction, """
                INSERT INTO players(idname, displayname, token, public_id, created_at)
                VALUES($idname, $displayname, $token, $public, $now)
                ON CONFLICT(idname) DO NOTHING
                """,
                ("$idname", idname), ("$displayname", displayName), ("$token", token),
                ("$public", Tokens.NewPublicId()), ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            return command.ExecuteNonQuery() == 1 ? token : null;
        }, cancellationToken);

    /// <summary>
    /// Players whose display name holds <paramref name="text"/> (ASCII letters in any case), oldest sign-up
    /// first, as (idname, token) pairs: the token is what a friend needs to send mail.
    /// </summary>
    public IReadOnlyList<(string IdName, string Token)> Search(string text) =>
        database.Read((connection, transaction) =>
        {
            // The text is a LIKE pattern only after its own wildcards are escaped: "%" must not list everyone.
            var pattern = "%" + text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal) + "%";
            using var command = connection.Command(transaction,
                "SELECT idname, token FROM players WHERE displayname LIKE $pattern ESCAPE '\\' ORDER BY id LIMIT $limit",
                ("$pattern", pattern), ("$limit", MaxSearchResults));
            using var reader = command.ExecuteReader();
            var found = new List<(string, string)>();
            while (reader.Read())
            {
                found.Add((reader.GetString(0), reader.GetString(1)));
            }

            return found;
        });

    /// <summary>The idname of the player holding <paramref name="token"/>, or null for an unknown token.</summary>
    public string? IdNameOf(string token) =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction, "SELECT idname FROM players WHERE token = $token", ("$token", token));
            return command.ExecuteScalar() as string;
        });

    /// <summary>How many players are registered.</summary>
    public long Count() =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction, "SELECT COUNT(*) FROM players");
            return (long)command.ExecuteScalar()!;
        });

    /// <summary>The row id of the player holding <paramref name="token"/>, or null for an unknown token.</summary>
    internal static long? FindByToken(SqliteConnection connection, SqliteTransaction transaction, string token)
    {
        using var command = connection.Command(transaction, "SELECT id FROM players WHERE token = $token", ("$token", token));
        return command.ExecuteScalar() is long id ? id : null;
    }
}
