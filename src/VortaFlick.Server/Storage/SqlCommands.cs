/*
 * Gives the stores one way to build parameterised commands, with values bound rather than joined
 * into the SQL; the caller disposes the returned command.
 */
using Microsoft.Data.Sqlite;

namespace VortaFlick.Server.Storage;

/// <summary>Builds a command inside the request's transaction with its named parameters.</summary>
internal static class SqlCommands
{
    public static SqliteCommand Command(this SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses to execute a command without the connection's pending
        // transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }
}
