using System.Text.Json.Nodes;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The player record: its text, its load into the fields, and the match-invitation record.</summary>
#pragma warning disable CA1507 // record keys are the file's words, not member names
public static partial class GameMachine
{
    /// <summary>The record of the current fields: compact JSON, every value a string, keys in their fixed order.</summary>
    public static string PlayerdataJson() => RecordJson.Object(
    [
        new("best", RecordJson.Int(best)),
        new("flag", RecordJson.Int(flag)),
        new("longestword", longestword),
        new("AAverage", RecordJson.Float(AAverage)),
        new("ACount", RecordJson.Int(ACount)),
        new("ALong", RecordJson.Int(achievelong)),
        new("AScore", RecordJson.Int(achievescore)),
        new("AAve", RecordJson.Int(achieveaverage)),
        new("medal", string.Join(",", medal.Select(RecordJson.Int))),
        new("tut1seen", RecordJson.Bool(tut1seen)),
        new("tut2seen", RecordJson.Bool(tut2seen)),
        new("tut3seen", RecordJson.Bool(tut3seen)),
        new("tut4seen", RecordJson.Bool(tut4seen)),
        new("tut5seen", RecordJson.Bool(tut5seen)),
        new("showincents", RecordJson.Bool(showincents)),
        new("TipEnterSeen", RecordJson.Bool(TipEnterSeen)),
        new("TipEraseSeen", RecordJson.Bool(TipEraseSeen)),
        new("PrologueSeen", RecordJson.Bool(PrologueSeen)),
        new("plays", RecordJson.Int(plays)),
        new("diamonds", RecordJson.Int(diamondn)),
        new("donechallenge", RecordJson.Int(doneChallenge)),
        new("nowchallenge", RecordJson.Int(nowChallenge)),
        new("idname", idname),
        new("playername", playername),
        new("gender", gender),
        new("token", token),
        new("gcmtoken", GCMtoken),
        new("FacebookToken", FacebookToken),
        new("FacebookId", FacebookId),
    ]);

    /// <summary>The record mailed to a friend with a match invitation.</summary>
    public static string PlayerdatachannelJson() => RecordJson.Object(
    [
        new("best", RecordJson.Int(best)),
        new("idname", idname),
        new("playername", playername),
        new("token", token),
        new("FacebookId", FacebookId),
        new("gcmtoken", GCMtoken),
        new("finalchan", RecordJson.Int(finalchan)),
    ]);

    /// <summary>
    /// Loads a parsed record into the fields, key by key, and raises <see cref="RefreshData"/>. A key that
    /// is missing (when required), not a string or not readable keeps its field and is logged; every
    /// other key is still applied, so one bad value never costs the player the rest of the record (nor
    /// the device id and group). Returns whether every key was loaded: when not, the caller must keep
    /// the file aside before the next save replaces it.
    /// </summary>
    public static bool CopyfromPlayerinfo(JsonObject pasa)
    {
        ArgumentNullException.ThrowIfNull(pasa);
        var unread = 0;
        unread += ReadInt(pasa, "best", required: true, ref best);
        unread += ReadInt(pasa, "flag", required: true, ref flag);
        unread += ReadInt(pasa, "ACount", required: true, ref ACount);
        unread += ReadInt(pasa, "ALong", required: true, ref achievelong);
        unread += ReadInt(pasa, "AScore", required: true, ref achievescore);
        unread += ReadInt(pasa, "AAve", required: true, ref achieveaverage);
        var p = plays;
        unread += ReadInt(pasa, "plays", required: true, ref p, out var havePlays);
        if (havePlays)
        {
            plays = p;
        }

        var d = diamondn;
        unread += ReadInt(pasa, "diamonds", required: false, ref d, out var haveDiamonds);
        if (haveDiamonds)
        {
            diamondn = d;
        }

        unread += ReadInt(pasa, "nowchallenge", required: false, ref nowChallenge);
        unread += ReadInt(pasa, "donechallenge", required: false, ref doneChallenge);
        nowChallenge = ChallengeInRange(nowChallenge, "nowchallenge");
        doneChallenge = ChallengeInRange(doneChallenge, "donechallenge");
        unread += ReadText(pasa, "longestword", ref longestword);
        unread += ReadMedals(pasa);
        unread += Read(pasa, "AAverage", required: true, RecordJson.TryFloat, ref AAverage);
        unread += ReadBool(pasa, "tut1seen", required: true, ref tut1seen);
        unread += ReadBool(pasa, "tut2seen", required: true, ref tut2seen);
        unread += ReadBool(pasa, "tut3seen", required: true, ref tut3seen);
        unread += ReadBool(pasa, "tut4seen", required: true, ref tut4seen);
        unread += ReadBool(pasa, "tut5seen", required: true, ref tut5seen);
        unread += ReadBool(pasa, "showincents", required: false, ref showincents);
        unread += ReadBool(pasa, "TipEnterSeen", required: true, ref TipEnterSeen);
        unread += ReadBool(pasa, "show", required: false, ref TipEnterSeen);
        unread += ReadBool(pasa, "TipEraseSeen", required: true, ref TipEraseSeen);
        unread += ReadBool(pasa, "PrologueSeen", required: false, ref PrologueSeen);
        unread += ReadText(pasa, "idname", ref idname);
        unread += ReadText(pasa, "gender", ref gender);
        unread += ReadText(pasa, "playername", ref playername);
        unread += ReadText(pasa, "token", ref token);
        unread += ReadText(pasa, "gcmtoken", ref GCMtoken);
        unread += ReadText(pasa, "FacebookToken", ref FacebookToken);
        unread += ReadText(pasa, "FacebookId", ref FacebookId);
        Raise(RefreshData);
        return unread == 0;
    }

    private delegate bool Parser<T>(string? text, out T value);

    /// <summary>Applies one key; 1 when it was required and missing, or present and not readable, else 0.</summary>
    private static int Read<T>(JsonObject pasa, string key, bool required, Parser<T> parse, ref T field) =>
        Read(pasa, key, required, parse, ref field, out _);

    private static int Read<T>(JsonObject pasa, string key, bool required, Parser<T> parse, ref T field, out bool applied)
    {
        applied = false;
        if (!pasa.ContainsKey(key))
        {
            if (!required)
            {
                return 0;
            }

            Log.Warning("Record lacks the key " + key);
            return 1;
        }

        if (!parse(RecordJson.GetString(pasa, key), out var v))
        {
            Log.Warning("Record key " + key + " did not read; the field keeps its value");
            return 1;
        }

        field = v;
        applied = true;
        return 0;
    }

    private static int ReadInt(JsonObject pasa, string key, bool required, ref int field) =>
        Read(pasa, key, required, RecordJson.TryInt, ref field);

    private static int ReadInt(JsonObject pasa, string key, bool required, ref int field, out bool applied) =>
        Read(pasa, key, required, RecordJson.TryInt, ref field, out applied);

    private static int ReadBool(JsonObject pasa, string key, bool required, ref bool field) =>
        Read(pasa, key, required, RecordJson.TryBool, ref field);

    private static int ReadText(JsonObject pasa, string key, ref string field) =>
        Read(pasa, key, required: false, static (string? text, out string value) => (value = text!) is not null, ref field);

    // Every piece must be an integer (an empty one is not), or the list keeps its old entries.
    private static int ReadMedals(JsonObject pasa) =>
        Read(pasa, "medal", required: false, static (string? text, out int[] value) =>
        {
            value = [];
            if (text is null)
            {
                return false;
            }

            var pieces = text.Split(',');
            var read = new int[pieces.Length];
            for (var i = 0; i < pieces.Length; i++)
            {
                if (!RecordJson.TryInt(pieces[i], out read[i]))
                {
                    return false;
                }
            }

            value = read;
            return true;
        }, ref medal);
}
#pragma warning restore CA1507
