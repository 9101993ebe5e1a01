using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>Mailboxes, one per player token: items wait in the order they came and are handed out once.</summary>
public sealed class MailStore(Database database, TimeProvider time)
{
    /// <summary>Queues an item for the holder of <paramref name="token"/>; false for an unknown token or a full mailbox.</summary>
    public Task<bool> SendAsync(string token, string item, CancellationToken cancellationToken = default) =>
        database.WriteAsync((connection, transaction) =>
        {
            if (PlayerStore.FindByToken(connection, transaction, token) is not { } player)
            {
                return false;
            }

            using (var count = connection.Command(transaction, "SELECT COUNT(*) FROM mail WHERE player_id = $id", ("$id", player)))
            {
                if ((long)count.ExecuteScalar()! >= MailItems.MaxWaiting)
                {
                    return false;
                }
            }

            using var insert = connection.Command(transaction, "INSERT INTO mail(player_id, item, sent_at) VALUES($id, $item, $now)",
                ("$id", player), ("$item", item), ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            insert.ExecuteNonQuery();
            return true;
        }, cancellationToken);

    /// <summary>
    /// Takes every waiting item, oldest first, and removes them in the same transaction, so two fetches
    /// never both get an item. Null for an unknown token.
    /// </summary>
    public async Task<IReadOnlyList<string>?> TakeAllAsync(string token, CancellationToken cancellationToken = default)
    {
        // Players on the main menu ask every few seconds and mostly find nothing: answer those from a read,
        // so only a fetch that hands something out waits for the writer and a commit.
        var known = database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction,
                "SELECT p.id IS NOT NULL, EXISTS(SELECT 1 FROM mail m WHERE m.player_id = p.id) FROM (SELECT $token AS t) LEFT JOIN players p ON p.token = t",
                ("$token", token));
            using var reader = command.ExecuteReader();
            reader.Read();
            return (Player: reader.GetBoolean(0), Waiting: reader.GetBoolean(1));
        });
        if (!known.Player)
        {
            return null;
        }

        return known.Waiting ? await TakeWaitingAsync(token, cancellationToken).ConfigureAwait(false) : [];
    }

    private Task<IReadOnlyList<string>?> TakeWaitingAsync(string token, CancellationToken cancellationToken) =>
        database.WriteAsync<IReadOnlyList<string>?>((connection, transaction) =>
        {
            if (PlayerStore.FindByToken(connection, transaction, token) is not { } player)
            {
                return null;
            }

            var items = new List<string>();
            using (var select = connection.Command(transaction, "SELECT item FROM mail WHERE player_id = $id ORDER BY id", ("$id", player)))
            using (var reader = select.ExecuteReader())
            {
                while (reader.Read())
                {
                    items.Add(reader.GetString(0));
                }
            }

            using var delete = connection.Command(transaction, "DELETE FROM mail WHERE player_id = $id", ("$id", player));
            delete.ExecuteNonQuery();
            return items;
        }, cancellationToken);

    /// <summary>How many items wait for <paramref name="token"/> (0 for an unknown token).</summary>
    public long Waiting(string token) =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction,
                "SELECT COUNT(*) FROM mail m JOIN players p ON p.id = m.player_id WHERE p.token = $token", ("$token", token));
            return (long)command.ExecuteScalar()!;
        });
}
