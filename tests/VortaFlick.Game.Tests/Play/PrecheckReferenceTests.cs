/*
 * Holds precheck and DictionaryIndex to a slow reference, ReferenceScan, which turns the probe
 * into a regular expression and walks one bucket in order. The first test uses a small list with
 * awkward entries and goes through a field, so it also sees the candidate word left behind. The
 * second asks the index directly, with probes made from shipped words. Fixed seeds or lists keep
 * the probes the same for the same asset.
 */
using System.Text.RegularExpressions;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

/// <summary>The indexed word test against the plain way: one anchored regular expression run over every entry of the bucket.</summary>
public sealed class PrecheckReferenceTests : GameTestBase
{
    // Bucket order matters (first match wins); odd entries: a word filed under the wrong length, one
    // with a line feed, metacharacters.
    private static readonly string[] Dictionary =
    [
        "cot", "cat", "cut", "dog", "dig", "c.t", "a+b", "ab", "abc",
        "cats", "cast", "coat", "cart", "dogs", "ca\nt", "c\nts",
        "casts", "catch", "coats", "carts", "dingo", "a+bcd",
        "scatter", "catcher", "caterer",
    ];

    public static TheoryData<string> Probes => new()
    {
        "cat", "cot", "cab", "c@t", "@at", "ca@", "@@@", "d@g", "x@y", "c.t", "a+b",
        "cats", "c@ts", "@@@@", "ca@t", "c@@t", "d@@s", "c\nts",
        "ca.*", "co.*", "do.*", "xy.*", "c@.*", "@a.*", "c@@.*", "ca@.*", "@.*", "cat.*", "ca\n.*",
        "s@@@@er", "cat@@@r", "@@@@@@@", "scat.*", "c@ter.*", "c*", "cat*", "a+.*",
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void Precheck_answers_as_a_regex_scan_of_the_bucket(string probe)
    {
        var listin = Bucketed(Dictionary);

        // A word filed one bucket too high, as a list with carriage returns would leave it.
        listin[4].Insert(0, "cab");
        var f = new PlayFieldFixture(Host).Begin();
        // Replaces the lists after Begin has loaded the fixture's own, so precheck has to answer
        // from the new ones.
        f.Field.listin = listin;

        var expected = ReferenceScan(listin, probe);
        var result = f.Field.precheck(probe);

        Assert.Equal(expected is null ? 0 : 1, result);
        var query = WordQuery.Parse(probe);
        // A pattern that hits leaves the entry it found; a plain word or a miss leaves the probe
        // itself.
        Assert.Equal(expected is not null && query.IsPattern ? expected : probe, f.Field.tentativeword);
    }

    [Fact]
    public void The_index_and_the_scan_agree_on_the_real_dictionary()
    {
        var asset = WordListAssets.DictionaryAsset;
        Assert.NotNull(asset);
        var listin = ListManager.ParseDictionary(asset.text);
        var index = new DictionaryIndex(listin);
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var bucket = listin[random.Next(3, 12)];
            var word = bucket[random.Next(bucket.Count)].ToCharArray();
            // Kind 0 keeps the word, 1 puts in one "@", 2 and 3 draw twice and may hit the same
            // place.
            var kind = i % 4;
            if (kind >= 1)
            {
                word[random.Next(word.Length)] = '@';
            }

            if (kind >= 2)
            {
                word[random.Next(word.Length)] = '@';
            }

            var text = new string(word);
            if (kind == 3)
            {
                // Swaps the last two characters for ".*", so the length and therefore the bucket
                // stay the same: "catch" becomes "cat.*".
                text = text[..^2] + ".*";
            }

            if (i % 7 == 0)
            {
                // Aims at misses; on a kind 3 probe it also breaks the ending, as "cat.*" turns
                // into the literal "cat.q".
                text = text[..^1] + "q";
            }

            Assert.Equal(ReferenceScan(listin, text), index.FindFirst(WordQuery.Parse(text)));
        }
    }

    /// <summary>The plain reading: "@" is any one character, a trailing ".*" any rest, every other character itself.</summary>
    private static string? ReferenceScan(List<List<string>> listin, string text)
    {
        var probe = text.EndsWith('*');
        var body = probe && text.EndsWith(".*", StringComparison.Ordinal) ? text[..^2] : text;
        // Since "@" becomes ".?", it may also stand for nothing: "@@@@" matches the three-letter
        // "cab" filed in bucket 4. The dot does not match a line feed.
        var pattern = string.Concat(body.Select(c => c == '@' ? ".?" : Regex.Escape(c.ToString())));
        // The references differ only when ".*" was cut off; "cat*" keeps its star as a literal
        // character.
        if (!ReferenceEquals(body, text))
        {
            pattern += ".*";
        }

        var regex = new Regex("\\A" + pattern + "\\z");
        var patterned = text.Contains('@', StringComparison.Ordinal);
        if (text.Length >= listin.Count)
        {
            return null;
        }

        // Wildcards count towards the length, so "ca.*" searches bucket 4 and never sees "cat" in
        // bucket 3.
        foreach (var entry in listin[text.Length])
        {
            if (probe || patterned ? regex.IsMatch(entry) : entry == text)
            {
                return entry;
            }
        }

        return null;
    }

    private static List<List<string>> Bucketed(IEnumerable<string> words)
    {
        var buckets = Enumerable.Range(0, 27).Select(_ => new List<string>()).ToList();
        foreach (var w in words)
        {
            buckets[w.Length].Add(w);
        }

        return buckets;
    }
}
