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
    /// Loads a parsed record into the fields and raises <see cref="RefreshData"/>. A missing required key
    /// or a bad medal list stops the load there: keys applied before it keep their new values and
    /// nothing is raised. Returns whether the whole record was loaded.
    /// </summary>
    public static bool CopyfromPlayerinfo(JsonObject pasa)
    {
        ArgumentNullException.ThrowIfNull(pasa);
        if (!RequiredInt(pasa, "best", ref best) || !RequiredInt(pasa, "flag", ref flag)
            || !RequiredInt(pasa, "ACount", ref ACount) || !RequiredInt(pasa, "ALong", ref achievelong)
            || !RequiredInt(pasa, "AScore", ref achievescore) || !RequiredInt(pasa, "AAve", ref achieveaverage))
        {
            return false;
        }

        if (!pasa.ContainsKey("plays"))
        {
            return Missing("plays");
        }

        if (RecordJson.TryInt(RecordJson.GetString(pasa, "plays"), out var p))
        {
            plays = p;
        }

        if (pasa.ContainsKey("diamonds") && RecordJson.TryInt(RecordJson.GetString(pasa, "diamonds"), out var d))
        {
            diamondn = d;
        }

        OptionalInt(pasa, "nowchallenge", ref nowChallenge);
        OptionalInt(pasa, "donechallenge", ref doneChallenge);
        nowChallenge = ChallengeInRange(nowChallenge, "nowchallenge");
        doneChallenge = ChallengeInRange(doneChallenge, "donechallenge");
        OptionalText(pasa, "longestword", ref longestword);

        if (pasa.ContainsKey("medal") && RecordJson.GetString(pasa, "medal") is { } medals)
        {
            var pieces = medals.Split(',');
            var read = new int[pieces.Length];
            for (var i = 0; i < pieces.Length; i++)
            {
                if (!RecordJson.TryInt(pieces[i], out read[i]))
                {
                    Log.Debug("Record medal list unreadable");
                    return false;
                }
            }

            medal = read;
        }

        if (!pasa.ContainsKey("AAverage"))
        {
            return Missing("AAverage");
        }

        if (RecordJson.TryFloat(RecordJson.GetString(pasa, "AAverage"), out var avg))
        {
            AAverage = avg;
        }

        if (!RequiredBool(pasa, "tut1seen", ref tut1seen) || !RequiredBool(pasa, "tut2seen", ref tut2seen)
            || !RequiredBool(pasa, "tut3seen", ref tut3seen) || !RequiredBool(pasa, "tut4seen", ref tut4seen)
            || !RequiredBool(pasa, "tut5seen", ref tut5seen))
        {
            return false;
        }

        OptionalBool(pasa, "showincents", ref showincents);
        if (!RequiredBool(pasa, "TipEnterSeen", ref TipEnterSeen))
        {
            return false;
        }

        OptionalBool(pasa, "show", ref TipEnterSeen);
        if (!RequiredBool(pasa, "TipEraseSeen", ref TipEraseSeen))
        {
            return false;
        }

        OptionalBool(pasa, "PrologueSeen", ref PrologueSeen);
        OptionalText(pasa, "idname", ref idname);
        OptionalText(pasa, "gender", ref gender);
        OptionalText(pasa, "playername", ref playername);
        OptionalText(pasa, "token", ref token);
        OptionalText(pasa, "gcmtoken", ref GCMtoken);
        OptionalText(pasa, "FacebookToken", ref FacebookToken);
        OptionalText(pasa, "FacebookId", ref FacebookId);
        Raise(RefreshData);
        return true;
    }

    private static bool Missing(string key)
    {
        Log.Debug("Record lacks the key " + key);
        return false;
    }

    private static bool RequiredInt(JsonObject pasa, string key, ref int field)
    {
        if (!pasa.ContainsKey(key))
        {
            return Missing(key);
        }

        OptionalInt(pasa, key, ref field);
        return true;
    }

    private static void OptionalInt(JsonObject pasa, string key, ref int field)
    {
        if (RecordJson.TryInt(RecordJson.GetString(pasa, key), out var v))
        {
            field = v;
        }
    }

    private static bool RequiredBool(JsonObject pasa, string key, ref bool field)
    {
        if (!pasa.ContainsKey(key))
        {
            return Missing(key);
        }

        OptionalBool(pasa, key, ref field);
        return true;
    }

    private static void OptionalBool(JsonObject pasa, string key, ref bool field)
    {
        if (RecordJson.TryBool(RecordJson.GetString(pasa, key), out var v))
        {
            field = v;
        }
    }

    private static void OptionalText(JsonObject pasa, string key, ref string field)
    {
        if (RecordJson.GetString(pasa, key) is { } v)
        {
            field = v;
        }
    }
}
#pragma warning restore CA1507
