/*
 * Holds the SQL script that the Database constructor runs at each start, just after switching to
 * WAL. Because each statement is skipped when its table or index exists, editing a column here
 * does not change a database already on disk.
 */
namespace VortaFlick.Server.Storage;

/// <summary>The tables, created at start when missing; a restart on the same folder keeps every row.</summary>
internal static class Schema
{
    /// <summary>
    /// The scores_by_rank columns follow the ORDER BY of ScoreStore.Top, and mail_by_box serves one
    /// player's mail in id order. The REFERENCES clauses are enforced because Database.Open turns
    /// foreign_keys on per connection.
    /// </summary>
    public const string Text = """
        CREATE TABLE IF NOT EXISTS players(
            id INTEGER PRIMARY KEY,
            idname TEXT NOT NULL UNIQUE,
            displayname TEXT NOT NULL,
            token TEXT NOT NULL UNIQUE,
            public_id TEXT NOT NULL UNIQUE,
            facebook TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS scores(
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            best INTEGER NOT NULL,
            reached_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores(best DESC, reached_at, player_id);
        CREATE TABLE IF NOT EXISTS mail(
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            item TEXT NOT NULL,
            sent_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS mail_by_box ON mail(player_id, id);
        CREATE TABLE IF NOT EXISTS push_ids(
            platform TEXT NOT NULL,
            push_id TEXT NOT NULL,
            registered_at INTEGER NOT NULL,
            PRIMARY KEY(platform, push_id));
        """;
}
