using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

/// <summary>
/// One mail item: a code digit (1 friendship invitation, 2 friendship accepted, 3 match invitation)
/// and the sender's fields as a JSON object. An item carries only what its receiver reads (the
/// sender's id, name, mailbox token, social id, and the channel of a match), never the sender's
/// whole record with its social token and device id. Reading an item checks every field, so what
/// comes out can be shown and stored as it stands.
/// </summary>
public readonly record struct MailItem(char Code, string Idname, string Playername, string Token, string FacebookId, int Finalchan)
{
    public const char Friendship = '1';
    public const char Accepted = '2';
    public const char Match = '3';

    /// <summary>The longest player name the server accepts, and the most a popup shows.</summary>
    public const int MaxName = PlayerNames.MaxLength;

    /// <summary>The match channels an invitation may name: those matchmaking picks (from 5 up), within what the relay numbers.</summary>
    public const int MinChannel = 5;

    public const int MaxChannel = 1_000_000;

    /// <summary>The item text this device sends with <paramref name="code"/>, from the player's own fields.</summary>
    public static string Compose(char code)
    {
        List<KeyValuePair<string, string>> pairs =
        [
            new("idname", GameMachine.idname),
            new("playername", GameMachine.playername),
            new("token", GameMachine.token),
            new("FacebookId", GameMachine.FacebookId),
        ];
        if (code == Match)
        {
            pairs.Add(new("finalchan", GameMachine.finalchan.ToString(CultureInfo.InvariantCulture)));
        }

        return code + "," + RecordJson.Object(pairs);
    }

    /// <summary>
    /// Reads one item as the mailbox reply holds it ("[" code "," JSON "]"), or the same text without
    /// its brackets. False for an unknown code, a content that is not a JSON object, a missing key,
    /// a token that is not a server token, a name that is empty, too long or not the id's, a social id
    /// that is not a plain token, or a match channel out of range.
    /// </summary>
    public static bool TryParse(string? text, out MailItem item)
    {
        item = default;
        if (text is null)
        {
            return false;
        }

        if (text.StartsWith('[') && text.EndsWith(']'))
        {
            text = text[1..^1];
        }

        if (text.Length < 3 || text[1] != ',' || text[0] is not (Friendship or Accepted or Match)
            || RecordJson.ParseObject(text[2..]) is not { } json)
        {
            return false;
        }

        var code = text[0];
        var idname = Text(json, "idname");
        var name = Text(json, "playername");
        var token = Text(json, "token");
        var social = Text(json, "FacebookId");
        if (idname is null || name is null || token is null || social is null
            || !PlayerToken.IsWellFormed(token) || name.Length > MaxName || !PlayerNames.IsValidDisplayName(name)
            || !PlayerNames.IsIdNameOf(idname, name)
            || (social.Length > 0 && !PictureAddress.TryBuild("http://127.0.0.1/", social, out _)))
        {
            return false;
        }

        var channel = 0;
        if (code == Match && (Text(json, "finalchan") is not { } chan
            || !int.TryParse(chan, NumberStyles.None, CultureInfo.InvariantCulture, out channel)
            || channel is < MinChannel or > MaxChannel))
        {
            return false;
        }

        item = new MailItem(code, idname, name, token, social, channel);
        return true;
    }

    /// <summary>The item's text as it is queued and kept on disk: code, comma, JSON of its checked fields.</summary>
    public string Text()
    {
        List<KeyValuePair<string, string>> pairs =
        [
            new("idname", Idname),
            new("playername", Playername),
            new("token", Token),
            new("FacebookId", FacebookId),
        ];
        if (Code == Match)
        {
            pairs.Add(new("finalchan", Finalchan.ToString(CultureInfo.InvariantCulture)));
        }

        return Code + "," + RecordJson.Object(pairs);
    }

    /// <summary>A name fit for a popup: control characters out, at most <see cref="MaxName"/> characters.</summary>
    public static string Shown(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var sb = new StringBuilder(Math.Min(name.Length, MaxName));
        foreach (var c in name)
        {
            if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                sb.Append(c);
            }

            if (sb.Length == MaxName)
            {
                break;
            }
        }

        return sb.ToString();
    }

    private static string? Text(JsonObject json, string key) => RecordJson.GetString(json, key);
}
