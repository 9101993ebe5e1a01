using System.Text.Json.Nodes;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>
/// The mailbox's two small files in the data folder, each a JSON array of texts: the items fetched
/// but not yet answered ("mailqueue.txt"), so a quit never loses one (the server hands each item out
/// once), and the tokens this player sent a friendship invitation to ("friendinvites.txt"), so an
/// "accepted" item is taken only for an invitation of ours, also after a restart.
/// </summary>
public static class MailFiles
{
    public const string QueueFileName = "mailqueue.txt";

    public const string InvitesFileName = "friendinvites.txt";

    /// <summary>The most invitations remembered; the oldest go first.</summary>
    public const int MaxInvites = 200;

    public static List<string> ReadQueue() => Read(QueueFileName);

    public static void WriteQueue(IEnumerable<string> items) => Write(QueueFileName, items);

    /// <summary>Remembers a friendship invitation sent to <paramref name="token"/>.</summary>
    public static void AddInvite(string token)
    {
        var invites = Read(InvitesFileName);
        invites.Remove(token);
        invites.Add(token);
        Write(InvitesFileName, invites.Skip(Math.Max(0, invites.Count - MaxInvites)));
    }

    public static bool HasInvite(string token) => Read(InvitesFileName).Contains(token);

    public static void RemoveInvite(string token)
    {
        var invites = Read(InvitesFileName);
        if (invites.Remove(token))
        {
            Write(InvitesFileName, invites);
        }
    }

    private static string? PathOf(string name) =>
        string.IsNullOrEmpty(GameMachine.persistentDataPath) ? null : Path.Combine(GameMachine.persistentDataPath, name);

    private static List<string> Read(string name)
    {
        if (PathOf(name) is not { } path || !File.Exists(path))
        {
            return [];
        }

        try
        {
            if (RecordJson.ParseFirst(File.ReadAllText(path)) is not JsonArray array)
            {
                Log.Warning(name + " is not a list; it was ignored");
                return [];
            }

            return [.. array.OfType<JsonValue>().Where(v => v.GetValueKind() == System.Text.Json.JsonValueKind.String).Select(v => v.GetValue<string>())];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read " + name + ": " + ex.Message);
            return [];
        }
    }

    private static void Write(string name, IEnumerable<string> items)
    {
        if (PathOf(name) is not { } path)
        {
            Log.Error("Could not save " + name + ": no data folder is set");
            return;
        }

        try
        {
            GameMachine.WriteAtomically(path, RecordJson.Array(items));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save " + name + ": " + ex.Message);
        }
    }
}
