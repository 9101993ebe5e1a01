using System.Text.Json;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Play;

/// <summary>The two word-list assets shipped in the game's assets folder, read once per process.</summary>
public static class WordListAssets
{
    public const string LetterList = "Letterlist.txt";
    public const string Dictionary = "Vectorlist.txt";

    private static readonly Lazy<TextAsset?> Letters = new(() => Read(LetterList));
    private static readonly Lazy<TextAsset?> Words = new(() => Read(Dictionary));
    private static readonly Lazy<string?> ShippedProblem = new(() => Problem(Letters.Value, Words.Value));

    // The dictionary parsed on a worker while the scene is built, for the first field that starts.
    private static readonly Lock ParseGate = new();
    private static Task<List<List<string>>>? parsing;
    private static TextAsset? parsingFor;

    /// <summary>Starts parsing <paramref name="dictionary"/> on a worker (pure: text in, lists out), once.</summary>
    public static void ParseAhead(TextAsset? dictionary)
    {
        if (dictionary is null)
        {
            return;
        }

        lock (ParseGate)
        {
            if (parsing is null)
            {
                parsingFor = dictionary;
                parsing = Task.Run(() => ListManager.ParseDictionary(dictionary.text));
            }
        }
    }

    /// <summary>
    /// The lists parsed ahead from <paramref name="dictionary"/>, waiting for the worker if it is still
    /// at it; handed out once (a field owns its lists), null when nothing was parsed ahead for it.
    /// </summary>
    public static List<List<string>>? TakeParsed(TextAsset? dictionary)
    {
        Task<List<List<string>>>? task;
        lock (ParseGate)
        {
            if (parsing is null || !ReferenceEquals(parsingFor, dictionary))
            {
                return null;
            }

            task = parsing;
            parsing = null;
            parsingFor = null;
        }

        return task.GetAwaiter().GetResult();
    }

    /// <summary>Forgets a parse nobody took (between tests).</summary>
    public static void ResetStatics()
    {
        lock (ParseGate)
        {
            parsing = null;
            parsingFor = null;
        }
    }

    /// <summary>The folder the game's assets are copied to beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The letter-source list, or null (logged) when the file is missing.</summary>
    public static TextAsset? LetterSource => Letters.Value;

    /// <summary>The dictionary, or null (logged) when the file is missing.</summary>
    public static TextAsset? DictionaryAsset => Words.Value;

    /// <summary>What makes the shipped assets unusable, naming the file; null when a game can be played with them.</summary>
    public static string? ShippedAssetsProblem => ShippedProblem.Value;

    /// <summary>
    /// What makes a pair of word lists unusable, naming the asset: missing, no words, or a dictionary
    /// that is not an array of arrays of strings (a truncated or garbled file). A field built on such
    /// lists could never accept a word.
    /// </summary>
    public static string? Problem(TextAsset? letters, TextAsset? dictionary)
    {
        var where = Path.Combine(Folder, LetterList);
        if (letters is null)
        {
            return $"word list {where} is missing or unreadable";
        }

        var found = ListManager.SplitLetterSource(letters.text);
        if (found.Count == 0 || !found.TrueForAll(Tools.WordListSources.IsPlainWord))
        {
            return $"word list {where} is damaged: it must hold lower-case words each ended by \"=\"";
        }

        where = Path.Combine(Folder, Dictionary);
        if (dictionary is null)
        {
            return $"dictionary {where} is missing or unreadable";
        }

        var buckets = DictionaryText.TryParse(dictionary.text) ?? StrictParse(dictionary.text);
        if (buckets is null)
        {
            return $"dictionary {where} is damaged: it is not a JSON array of word lists";
        }

        return buckets.Exists(b => b.Count > 0) ? null : $"dictionary {where} holds no words";
    }

    // The general reader, refusing anything but an array of arrays of strings.
    private static List<List<string>>? StrictParse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var result = new List<List<string>>();
            foreach (var bucket in doc.RootElement.EnumerateArray())
            {
                if (bucket.ValueKind != JsonValueKind.Array)
                {
                    return null;
                }

                var words = new List<string>();
                foreach (var w in bucket.EnumerateArray())
                {
                    if (w.ValueKind != JsonValueKind.String)
                    {
                        return null;
                    }

                    words.Add(w.GetString()!);
                }

                result.Add(words);
            }

            return result;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static TextAsset? Read(string name)
    {
        var path = Path.Combine(Folder, name);
        try
        {
            return TextAsset.FromFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"word list {name} could not be read: {ex.Message}");
            return null;
        }
    }
}
