using Microsoft.Data.Sqlite;

namespace VortaFlick.Server.Storage;

/// <summary>
/// The server's one SQLite file in WAL mode. Every request runs in one transaction of its own; writes
/// take a gate first, so two requests never race for the write lock and none waits on a busy retry.
/// Commits are synchronous (FULL): a reply that says "stored" is on the disk before it is sent.
/// </summary>
public sealed class Database : IDisposable
{
    /// <summary>The database file's name inside the data folder.</summary>
    public const string FileName = "vortaflick.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public Database(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Directory.CreateDirectory(dataFolder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
        }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;" + Schema.Text;
        command.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="work"/> in a read transaction; readers never wait for the writer.</summary>
    public T Read<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction and commits it; a throw rolls everything back.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        await writeGate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>Closes the pooled connections so the file can be opened again by a new server on the same folder.</summary>
    public void Dispose()
    {
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }

        writeGate.Dispose();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=FULL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;";
        command.ExecuteNonQuery();
        return connection;
    }
}
