/*
 * Upserts push ids through the database's gated write transaction and counts them per platform in
 * a read transaction, leaning on the (platform, push_id) primary key for uniqueness.
 */
namespace VortaFlick.Server.Storage;

/// <summary>Push registration ids by platform ("android", "ios"); registering one twice keeps one row.</summary>
public sealed class PushStore(Database database, TimeProvider time)
{
    public Task RegisterAsync(string platform, string pushId, CancellationToken cancellationToken = default) =>
        database.WriteAsync((connection, transaction) =>
        {
            // A repeated pair hits the primary key and only moves registered_at to the current
            // Unix milliseconds; the same id under another platform is a separate row.
            using var command = connection.Command(transaction, """
                INSERT INTO push_ids(platform, push_id, registered_at) VALUES($platform, $id, $now)
                ON CONFLICT(platform, push_id) DO UPDATE SET registered_at = excluded.registered_at
                """, ("$platform", platform), ("$id", pushId), ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()));
            return command.ExecuteNonQuery();
        }, cancellationToken);

    /// <summary>
    /// The match is case-sensitive: rows stored as "android" give 0 for "Android".
    /// </summary>
    public long Count(string platform) =>
        database.Read((connection, transaction) =>
        {
            using var command = connection.Command(transaction, "SELECT COUNT(*) FROM push_ids WHERE platform = $platform", ("$platform", platform));
            return (long)command.ExecuteScalar()!;
        });
}
