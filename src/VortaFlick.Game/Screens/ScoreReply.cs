using System.Globalization;
using System.Text.RegularExpressions;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The server's score-list reply: one "[idhash,score,idname,facebook]" item per player, in rank order.
/// Anything outside the brackets is ignored. One bad item makes the whole reply unusable, so a
/// half-read list never replaces a good one.
/// </summary>
public static partial class ScoreReply
{
    /// <summary>The rows of <paramref name="reply"/>, ranked from 1; false for "1", no items or a bad item.</summary>
    public static bool TryParse(string? reply, out List<ScoreData> rows)
    {
        rows = [];
        if (reply is null || reply == "1")
        {
            return false;
        }

        var rank = 1;
        foreach (Match m in Item().Matches(reply))
        {
            var parts = m.Value[1..^1].Split(',');
            if (parts.Length < 4 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
            {
                rows = [];
                return false;
            }

            rows.Add(new ScoreData { idhash = parts[0], score = score, idname = parts[2], facebook = parts[3], rankposition = rank++ });
        }

        return rows.Count > 0;
    }

    /// <summary>The shortest text from a "[" to the next "]".</summary>
    [GeneratedRegex(@"\[.*?\]", RegexOptions.CultureInvariant)]
    internal static partial Regex Item();
}
