using Microsoft.Data.Sqlite;
using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>Players: their server id ("I" or "F" + name), display name, token, public id and social id.</summary>
public sealed class PlayerStore(Database database, TimeProvider time)
{
    /// <summary>Registers a new player and returns the new token, or null when the idname is taken.</summary>
    public Task<string?> RegisterAsync(string idname, string displayName, CancellationToken cancellationToken = default) =>
        database.WriteAsync<string?>((connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = """
                INSERT INTO players(idname, displayname, token, public_id, created_at)
                VALUES($idname, $displayname, $token, $public, $now)
                ON CONFLICT(idname) DO NOTHING
                """;
            var token = Tokens.NewToken();
            command.Parameters.AddWithValue("$idname", idname);
            command.Parameters.AddWithValue("$displayname", displayName);
            command.Parameters.AddWithValue("$token", token);
            command.Parameters.AddWithValue("$public", Tokens.NewPublicId());
            command.Parameters.AddWithValue("$now", time.GetUtcNow().ToUnixTimeMilliseconds());
            return command.ExecuteNonQuery() == 1 ? token : null;
        }, cancellationToken);

    /// <summary>The idname of the player holding <paramref name="token"/>, or null for an unknown token.</summary>
    public string? IdNameOf(string token) =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "SELECT idname FROM players WHERE token = $token";
            command.Parameters.AddWithValue("$token", token);
            return command.ExecuteScalar() as string;
        });

    /// <summary>The row id of the player holding <paramref name="token"/>, or null for an unknown token.</summary>
    internal static long? FindByToken(SqliteConnection connection, SqliteTransaction transaction, string token)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id FROM players WHERE token = $token";
        command.Parameters.AddWithValue("$token", token);
        return command.ExecuteScalar() is long id ? id : null;
    }
}
