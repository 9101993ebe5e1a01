using System.Globalization;
using System.Text;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Reads the English word lists installed on a developer machine: the size-graded lists of a SCOWL
/// folder (level 10 holds the most common words, higher levels rarer ones) and a plain dictionary file,
/// keeping only plain lower-case a-z words.
/// </summary>
public static class WordListSources
{
    public const string DefaultScowlFolder = "/usr/share/dict/scowl";
    public const string DefaultDictionary = "/usr/share/dict/american-english-large";

    /// <summary>Size levels used for the letter-source list, common words first.</summary>
    public static readonly int[] DefaultLevels = [10, 20, 35, 40, 50];

    /// <summary>The graded lists read at each level, in this order.</summary>
    public static readonly string[] GradedLists = ["english-words", "american-words"];

    /// <summary>A word made only of the letters a to z.</summary>
    public static bool IsPlainWord(string word)
    {
        if (string.IsNullOrEmpty(word))
        {
            return false;
        }

        foreach (var c in word)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The seed of the shuffle within each level, fixed so a rebuild gives the same list.</summary>
    public const int ShuffleSeed = 20261227;

    /// <summary>
    /// The letter-source words: plain words of at least <paramref name="minLength"/> letters from each level
    /// in turn (so the position in the list follows how common a word is), without repeats, at most
    /// <paramref name="capacity"/>. Within a level the words are shuffled with <see cref="ShuffleSeed"/>:
    /// the game draws from a band of positions, and a level in alphabetical order would give every word
    /// of a game the same few first letters.
    /// </summary>
    public static List<string> LetterSource(string scowlFolder, IReadOnlyList<int> levels, int minLength = 3, int capacity = Play.ListManager.WordCapacity)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var random = new Random(ShuffleSeed);
        foreach (var level in levels)
        {
            var levelWords = new List<string>();
            foreach (var name in GradedLists)
            {
                var path = Path.Combine(scowlFolder, name + "." + level.ToString(CultureInfo.InvariantCulture));
                if (!File.Exists(path))
                {
                    continue;
                }

                foreach (var w in ReadLines(path))
                {
                    if (w.Length >= minLength && IsPlainWord(w) && seen.Add(w))
                    {
                        levelWords.Add(w);
                    }
                }
            }

            Shuffle(levelWords, random);
            foreach (var w in levelWords)
            {
                result.Add(w);
                if (result.Count == capacity)
                {
                    return result;
                }
            }
        }

        return result;
    }

    // Fisher-Yates; a seeded System.Random gives the same sequence on every run and machine.
    private static void Shuffle(List<string> items, Random random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>The plain words of a one-word-per-line dictionary file, in file order.</summary>
    public static List<string> PlainWords(string path) => [.. ReadLines(path).Where(IsPlainWord)];

    /// <summary>The letter-source format: each word followed by "=", one entry per line.</summary>
    public static string ToLetterSource(IEnumerable<string> words)
    {
        var sb = new StringBuilder();
        foreach (var w in words)
        {
            sb.Append(w).Append("=\n");
        }

        return sb.ToString();
    }

    // Lines without their line ends (a carriage return too); the lists are UTF-8 or Latin-1, and any
    // character outside a-z is filtered out later either way.
    private static IEnumerable<string> ReadLines(string path) =>
        File.ReadLines(path, Encoding.Latin1).Select(l => l.TrimEnd('\r'));
}
