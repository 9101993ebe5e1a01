using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Play;

public sealed partial class ListManager
{
    private DictionaryIndex? dictionaryIndex;

    // The loaded dictionary, packed; lists of strings are made from it only when someone asks for them.
    private PackedDictionary packedWords = PackedDictionary.Empty;
    private List<List<string>>? wordLists;

    /// <summary>
    /// The dictionary as lists of words by length. The field looks words up in its packed form; these
    /// lists are made on first use (tools and tests), and from then on the look-ups follow them.
    /// </summary>
    public List<List<string>> listin
    {
        get => wordLists ??= packedWords.ToLists();
        set => wordLists = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Loads the letter-source list into <see cref="words"/> and the dictionary into <see cref="listin"/>;
    /// runs once, when the field starts. A list longer than the field's capacity keeps its first words.
    /// </summary>
    public void LoadWordLists()
    {
        smalltext = list?.text ?? string.Empty;
        var found = pattern == DefaultPattern ? WordListAssets.SplitLetterSource(smalltext) : RegexWords(smalltext, pattern);
        if (found.Count > 0)
        {
            index = 0;
            foreach (var word in found)
            {
                if (index >= words.Length)
                {
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"letter-source list holds {found.Count} words; only the first {words.Length} are used"));
                    break;
                }

                pasa = word;
                words[index] = pasa;
                wordsletters[index] = pasa.Length;
                index += 1;
            }

            index -= 1;
        }

        packedWords = WordListAssets.Packed(vectorlist);
        wordLists = null;
        dictionaryIndex = null;
        if (!packedWords.HasWords)
        {
            Log.Error($"dictionary asset {vectorlist?.name ?? "(none)"} holds no words: no word can be made on this field");
        }
    }

    /// <summary>The words that <paramref name="regexPattern"/> finds in <paramref name="text"/> (ignoring case), each without its last character.</summary>
    public static List<string> RegexWords(string text, string regexPattern)
    {
        var result = new List<string>();
        foreach (Match m in Regex.Matches(text, regexPattern, RegexOptions.IgnoreCase))
        {
            result.Add(m.Value.Length > 0 ? m.Value[..^1] : m.Value);
        }

        return result;
    }

    /// <summary>
    /// What the default pattern finds, without running it (it is the slow part of start-up): within each
    /// line, every run of characters that an "=" closes; the rest of a line after its last "=" is skipped.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static List<string> SplitLetterSource(string text)
    {
        var result = new List<string>();
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '=')
            {
                result.Add(text.Substring(start, i - start));
                start = i + 1;
            }
            else if (c == '\n')
            {
                start = i + 1;
            }
        }

        return result;
    }

    /// <summary>The dictionary text as lists of words by length; an element that is not an array of strings is logged and left empty.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static List<List<string>> ParseDictionary(string? json) =>
        string.IsNullOrEmpty(json) ? [] : DictionaryText.TryParse(json) ?? ParseGenerally(json);

    /// <summary>
    /// The dictionary text read by the general reader alone, for text the quick one has refused: an
    /// element that is not an array of strings is logged and left empty, damaged text keeps what was read.
    /// </summary>
    internal static List<List<string>> ParseGenerally(string json)
    {
        var result = new List<List<string>>();
        try
        {
            ReadBuckets(json, result);
        }
        catch (JsonException ex)
        {
            // A truncated or garbled asset: keep the buckets read so far rather than throw out of the field's start.
            Log.Error("dictionary asset is damaged: " + ex.Message);
        }

        return result;
    }

    private static void ReadBuckets(string json, List<List<string>> result)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
        {
            Log.Error("dictionary asset is not a JSON array");
            return;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var bucket = new List<string>();
            result.Add(bucket);
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"dictionary element {result.Count - 1} is not an array"));
                reader.Skip();
                continue;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    bucket.Add(reader.GetString()!);
                }
                else
                {
                    reader.Skip();
                }
            }
        }
    }

    /// <summary>One word of the letter-source list for difficulty <paramref name="i"/> (0 easy .. 1 hard).</summary>
    public string ExtractWord(float i)
    {
        var r = FieldRandom.Range(World.Random, 0, span);
        var k = (int)(index * (r + ((1 - span) * i)));

        // A difficulty or band set outside 0..1 in the scene must not read past the loaded words.
        k = Math.Clamp(k, 0, Math.Max(0, Math.Min(index, words.Length - 1)));
        return words[k] ?? string.Empty;
    }

    /// <summary>
    /// 1 when <paramref name="pasa"/> is a dictionary word or, with wild cards ("@", one letter each) or a
    /// trailing ".*" probe, matches one; 0 otherwise. Leaves the candidate in <see cref="tentativeword"/>
    /// (the first matching entry, in bucket order, for a pattern) and removes the erase tip for short input.
    /// </summary>
    public int precheck(string pasa)
    {
        tentative = 0;
        tentativeword = pasa;
        if (pasa.Length <= 2)
        {
            // Forgotten as well as destroyed: a dead tip still held would keep the tip from ever showing again.
            DestroyTip(ref TipHolderErase);
            return 0;
        }

        var query = WordQuery.Parse(pasa);
        Log.Debug(query.DebugPattern);
        var found = Index.FindFirst(query);
        if (found is null)
        {
            Log.Debug(index.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        if (query.IsPattern)
        {
            tentative = 1;
            tentativeword = found;
        }

        return 1;
    }

    private DictionaryIndex Index
    {
        get
        {
            // The packed dictionary keeps its own index, shared by every field on it.
            if (wordLists is null)
            {
                return packedWords.Index;
            }

            // Tests and tools may replace or change the lists; the index follows them.
            if (dictionaryIndex is null || !dictionaryIndex.IsFor(wordLists))
            {
                dictionaryIndex = new DictionaryIndex(wordLists);
            }

            return dictionaryIndex;
        }
    }
}
