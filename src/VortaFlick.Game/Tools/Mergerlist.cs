using System.Text.Json;
using System.Text.RegularExpressions;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Joins the letter-source list (<see cref="listaa"/>, each word followed by "=") and a plain list with one
/// word per line (<see cref="listab"/>) into one list without duplicates, written as "/Biglist.txt".
/// Entries compare exactly: nothing is trimmed or changed in case.
/// </summary>
public sealed class Mergerlist
{
    public const string FileName = "/Biglist.txt";

    public TextAsset? listaa;
    public TextAsset? listab;

    /// <summary>The merged list: the first list's words in order, then the second list's new lines.</summary>
    public List<string> Merge()
    {
        var merged = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in Regex.Matches(listaa?.text ?? string.Empty, "(.*?.*?)=", RegexOptions.IgnoreCase))
        {
            var word = m.Value[..^1];
            if (seen.Add(word))
            {
                merged.Add(word);
            }
        }

        foreach (Match m in Regex.Matches(listab?.text ?? string.Empty, "^.*$", RegexOptions.Multiline))
        {
            if (seen.Add(m.Value))
            {
                merged.Add(m.Value);
            }
        }

        return merged;
    }

    /// <summary>Writes the merged list to <paramref name="dataFolder"/> + "/Biglist.txt", replacing the file.</summary>
    public string Run(string dataFolder)
    {
        var path = dataFolder + FileName;
        File.WriteAllText(path, JsonSerializer.Serialize(Merge(), ToolJson.Options));
        return path;
    }
}
