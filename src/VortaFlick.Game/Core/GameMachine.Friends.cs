using System.Text.Json.Nodes;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The friend list's JSON text.</summary>
public static partial class GameMachine
{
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
