using System.Globalization;
using System.Text.Json;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Reads "/Biglist.txt" and writes "/Vectorlist.txt": 50 arrays, array n holding the words of exactly n
/// characters in list order; words of one or two characters are dropped.
/// </summary>
public sealed class Vectorializer
{
    public const string FileName = "/Vectorlist.txt";
    public const int Buckets = 50;

    public string[]? canal;
    public List<string>? tmp;

    /// <summary>The buckets of <paramref name="words"/>; a word of 50 characters or more is an error and nothing is built.</summary>
    public List<List<string>> Bucketize(IReadOnlyList<string> words)
    {
        var buckets = new List<List<string>>(Buckets);
        for (var n = 0; n < Buckets; n++)
        {
            tmp = [];
            buckets.Add(tmp);
        }

        foreach (var w in words)
        {
            if (w.Length <= 2)
            {
                continue;
            }

            if (w.Length >= Buckets)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"word of {w.Length} characters does not fit the {Buckets} buckets"));
            }

            buckets[w.Length].Add(w);
        }

        return buckets;
    }

    /// <summary>Builds <paramref name="dataFolder"/> + "/Vectorlist.txt" from the "/Biglist.txt" beside it; on any error nothing is written.</summary>
    public string Run(string dataFolder)
    {
        var words = JsonSerializer.Deserialize<List<string>>(File.ReadAllText(dataFolder + Mergerlist.FileName))
            ?? throw new InvalidDataException("Biglist.txt holds no array");
        if (words.Any(w => w is null))
        {
            throw new InvalidDataException("Biglist.txt holds an element that is not a string");
        }

        var buckets = Bucketize(words);
        var path = dataFolder + FileName;
        File.WriteAllText(path, JsonSerializer.Serialize(buckets, ToolJson.Options));
        return path;
    }
}
