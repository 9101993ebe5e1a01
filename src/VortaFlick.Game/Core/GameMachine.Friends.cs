using System.Text.Json.Nodes;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The friend list: its JSON text and its file, saved whenever the list changes.</summary>
public static partial class GameMachine
{
    /// <summary>The friend list's file in the persistent data folder.</summary>
    public const string FriendsFileName = "friendsdata.txt";

    /// <summary>The friend list file's full path.</summary>
    public static string FriendsPath => Path.Combine(persistentDataPath, FriendsFileName);

    /// <summary>
    /// Adds a friend and saves the list at once, so an accepted friendship survives a quit. A friend
    /// already on the list (same id or same token) is not added again; returns whether one was added.
    /// </summary>
    public static bool AddFriend(Frienddata friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        Frienddatalist ??= [];
        if (IsFriend(friend.idname, friend.token))
        {
            return false;
        }

        Frienddatalist.Add(friend);
        SaveFriends();
        return true;
    }

    /// <summary>Whether the list holds a friend with that id or that token.</summary>
    public static bool IsFriend(string? id, string? friendToken) =>
        (Frienddatalist ?? []).Any(f => (!string.IsNullOrEmpty(id) && f.idname == id) || (!string.IsNullOrEmpty(friendToken) && f.token == friendToken));

    /// <summary>The friend whose mailbox is <paramref name="friendToken"/>, or null.</summary>
    public static Frienddata? FriendByToken(string? friendToken) =>
        string.IsNullOrEmpty(friendToken) ? null : (Frienddatalist ?? []).FirstOrDefault(f => f.token == friendToken);

    /// <summary>Writes the friend list file (replaced whole, never torn); a failed write is logged.</summary>
    public static void SaveFriends()
    {
        if (string.IsNullOrEmpty(persistentDataPath))
        {
            Log.Error("Could not save the friend list: no data folder is set");
            return;
        }

        try
        {
            WriteAtomically(FriendsPath, FriendsdataJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save the friend list: " + ex.Message);
        }
    }

    /// <summary>Loads the friend list file when there is one; returns whether it was read.</summary>
    public static bool LoadFriends()
    {
        if (string.IsNullOrEmpty(persistentDataPath) || !File.Exists(FriendsPath))
        {
            return false;
        }

        try
        {
            CopyfromFriendsinfo(File.ReadAllText(FriendsPath));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the friend list: " + ex.Message);
            return false;
        }
    }
    /// <summary>
    /// Replaces <see cref="Frienddatalist"/> with the friends of a friend list text: an array of strings,
    /// each an object's text. A bad element ends the load there, keeping the friends before it.
    /// </summary>
    public static void CopyfromFriendsinfo(string pasa)
    {
        Frienddatalist = [];
        if (RecordJson.ParseFirst(pasa) is not JsonArray items)
        {
            return;
        }

        foreach (var item in items)
        {
            if (RecordJson.AsString(item) is not { } text
                || RecordJson.ParseObject(text) is not { } friend
                || !friend.ContainsKey("idname") || !friend.ContainsKey("token") || !friend.ContainsKey("facebookid"))
            {
                return;
            }

            Frienddatalist.Add(new Frienddata
            {
                idname = RecordJson.GetString(friend, "idname") ?? string.Empty,
                token = RecordJson.GetString(friend, "token") ?? string.Empty,
                facebookid = RecordJson.GetString(friend, "facebookid") ?? string.Empty,
            });
        }
    }

    /// <summary>The friend list text of <see cref="Frienddatalist"/>.</summary>
    public static string FriendsdataJson()
    {
        Frienddatalist ??= [];
        return RecordJson.Array(Frienddatalist.Select(f => RecordJson.Object(
        [
            new("idname", f.idname),
            new("token", f.token),
            new("facebookid", f.facebookid),
        ])));
    }

    /// <summary>Empties the friend list.</summary>
    public static void pretester() => Frienddatalist = [];

    /// <summary>Sends the friend list through its text form and back.</summary>
    public static void tester()
    {
        var text = FriendsdataJson();
        Frienddatalist = [];
        CopyfromFriendsinfo(text);
        Log.Debug("We are here");
    }
}
