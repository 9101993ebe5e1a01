using System.Text.Json.Nodes;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The merge of the cloud copy into the local record.</summary>
public static partial class GameMachine
{
    private static readonly string[] HigherKeysFirst = ["diamonds", "best"];
    private static readonly string[] HigherKeysAfterAverage = ["ACount", "ALong", "AAve", "AScore", "plays", "donechallenge", "nowchallenge"];
    private static readonly string[] SeenKeys = ["tut1seen", "tut2seen", "tut3seen", "tut4seen", "tut5seen", "TipEnterSeen", "TipEraseSeen", "PrologueSeen"];

    /// <summary>
    /// When both the local and the cloud text are known and differ, takes the better of each progress
    /// value, loads the result and saves it. A copy that does not parse, or lacks a merged key, abandons
    /// the merge with nothing changed.
    /// </summary>
    public static void MergeData()
    {
        Log.Debug("Entering MergeData");
        if (!FileInit || !CloudInit || string.Equals(playerinfostring, CloudString, StringComparison.Ordinal))
        {
            return;
        }

        Log.Debug("Executing MergeData");
        var a = RecordJson.ParseObject(playerinfostring);
        var b = RecordJson.ParseObject(CloudString);
        if (a is null || b is null)
        {
            Log.Debug("MergeData abandoned: a copy is not a record");
            return;
        }

        var merged = HigherKeysFirst.Concat(["AAverage"]).Concat(HigherKeysAfterAverage).Concat(["longestword"]).Concat(SeenKeys);
        if (merged.FirstOrDefault(k => !a.ContainsKey(k) || !b.ContainsKey(k)) is { } lacking)
        {
            Log.Debug("MergeData abandoned: a copy lacks " + lacking);
            return;
        }

        foreach (var key in HigherKeysFirst)
        {
            a[key] = setHigher(a, b, key);
        }

        a["AAverage"] = setHigherfloat(a, b, "AAverage");
        foreach (var key in HigherKeysAfterAverage)
        {
            a[key] = setHigher(a, b, key);
        }

        a["longestword"] = setLonger(a, b, "longestword");
        foreach (var key in SeenKeys)
        {
            a[key] = setHigherbol(a, b, key);
        }

        CopyfromPlayerinfo(a);
        Dumptodisk();
    }

    /// <summary>The larger integer of the two sides; a missing or unreadable side counts as 0.</summary>
    public static string setHigher(JsonObject a, JsonObject b, string key)
    {
        var x = RecordJson.TryInt(RecordJson.GetString(a, key), out var va) ? va : 0;
        var y = RecordJson.TryInt(RecordJson.GetString(b, key), out var vb) ? vb : 0;
        return RecordJson.Int(Math.Max(x, y));
    }

    /// <summary>The larger float of the two sides; a missing or unreadable side counts as 0.</summary>
    public static string setHigherfloat(JsonObject a, JsonObject b, string key)
    {
        var x = RecordJson.TryFloat(RecordJson.GetString(a, key), out var va) && !float.IsNaN(va) ? va : 0;
        var y = RecordJson.TryFloat(RecordJson.GetString(b, key), out var vb) && !float.IsNaN(vb) ? vb : 0;
        return RecordJson.Float(Math.Max(x, y));
    }

    /// <summary>The longer text; the local one on equal length. A side that is not a string counts as empty.</summary>
    public static string setLonger(JsonObject a, JsonObject b, string key)
    {
        var x = RecordJson.GetString(a, key) ?? string.Empty;
        var y = RecordJson.GetString(b, key) ?? string.Empty;
        return y.Length > x.Length ? y : x;
    }

    /// <summary>"True" when either side reads as true; an unreadable side counts as false.</summary>
    public static string setHigherbol(JsonObject a, JsonObject b, string key)
    {
        var x = RecordJson.TryBool(RecordJson.GetString(a, key), out var va) && va;
        var y = RecordJson.TryBool(RecordJson.GetString(b, key), out var vb) && vb;
        return RecordJson.Bool(x || y);
    }
}
