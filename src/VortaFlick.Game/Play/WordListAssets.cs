using System.Text.Json;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Play;

/// <summary>The two word-list assets shipped in the game's assets folder, read once per process.</summary>
public static class WordListAssets
{
    public const string LetterList = "Letterlist.txt";
    public const string Dictionary = "Vectorlist.txt";

    private static readonly Lazy<TextAsset?> Letters = new(() => Read(LetterList));
    // Read once when it is packed and not kept as text: the packed form is all the game uses.
    private static readonly Lazy<TextAsset?> Words = new(() => ReadOnDemand(Dictionary));
    private static readonly Lazy<string?> ShippedProblem = new(() => Problem(Letters.Value, Words.Value, Shipped));

    // The shipped letter list split by the check, until the first field takes it (then it is not kept).
    private static Tuple<string, List<string>>? shippedSplit;

    // The shipped dictionary packed once per process (on a worker when asked ahead), shared by every field on it.
    // Null when the text is not plainly an array of arrays of strings: a damaged asset, read by the general reader instead.
    private static readonly Lazy<Task<PackedDictionary?>> ShippedWords = new(() => Task.Run(() => Words.Value is { } d ? PackedDictionary.TryParse(d.text) : null));

    /// <summary>Starts packing the shipped dictionary on a worker (pure: text in, blocks out), once per process.</summary>
    public static void ParseAhead() => _ = ShippedWords.Value;

    /// <summary>
    /// <paramref name="dictionary"/> packed: the shipped one is packed once (waiting for the worker if it
    /// is still at it), any other is packed here.
    /// </summary>
    public static PackedDictionary Packed(TextAsset? dictionary)
    {
        return Shipped(dictionary) ?? PackedDictionary.Parse(dictionary?.text);
    }

    // The shipped dictionary packed, when that is what is asked for and it is plainly readable.
    private static PackedDictionary? Shipped(TextAsset? dictionary) =>
        dictionary is not null && Words.IsValueCreated && ReferenceEquals(dictionary, Words.Value)
            ? ShippedWords.Value.GetAwaiter().GetResult()
            : null;

    /// <summary>
    /// <see cref="ListManager.SplitLetterSource"/> of <paramref name="text"/>; the shipped list's split made
    /// by the start-up check (on a worker) is handed to the first caller instead of being made again.
    /// </summary>
    public static List<string> SplitLetterSource(string text)
    {
        var kept = Interlocked.Exchange(ref shippedSplit, null);
        return kept is not null && ReferenceEquals(kept.Item1, text) ? kept.Item2 : ListManager.SplitLetterSource(text);
    }

    /// <summary>Forgets the kept split: the next field splits the list itself, with the same words.</summary>
    public static void ResetStatics() => Volatile.Write(ref shippedSplit, null);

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
    public static string? Problem(TextAsset? letters, TextAsset? dictionary) => Problem(letters, dictionary, d => PackedDictionary.TryParse(d.text));

    private static string? Problem(TextAsset? letters, TextAsset? dictionary, Func<TextAsset, PackedDictionary?> pack)
    {
        var where = Path.Combine(Folder, LetterList);
        if (letters is null)
        {
            return $"word list {where} is missing or unreadable";
        }

        var text = letters.text;
        var found = ListManager.SplitLetterSource(text);
        if (Letters.IsValueCreated && ReferenceEquals(letters, Letters.Value))
        {
            Volatile.Write(ref shippedSplit, Tuple.Create(text, found));
        }

        if (found.Count == 0 || !found.TrueForAll(Tools.WordListSources.IsPlainWord))
        {
            return $"word list {where} is damaged: it must hold lower-case words each ended by \"=\"";
        }

        where = Path.Combine(Folder, Dictionary);
        if (dictionary is null)
        {
            return $"dictionary {where} is missing or unreadable";
        }

        var hasWords = pack(dictionary)?.HasWords ?? StrictParse(dictionary.text)?.Exists(b => b.Count > 0);
        if (hasWords is null)
        {
            return $"dictionary {where} is damaged: it is not a JSON array of word lists";
        }

        return hasWords.Value ? null : $"dictionary {where} holds no words";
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

    private static TextAsset? ReadOnDemand(string name)
    {
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path))
        {
            Log.Error($"word list {name} could not be read: {path} does not exist");
            return null;
        }

        return TextAsset.OnDemand(path, p =>
        {
            try
            {
                return File.ReadAllText(p);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Read as empty: the start-up check then names the file as holding no words.
                Log.Error($"word list {name} could not be read: {ex.Message}");
                return string.Empty;
            }
        });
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
