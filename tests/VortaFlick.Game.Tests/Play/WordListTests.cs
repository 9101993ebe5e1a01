/*
 * Covers a field's word data from loading to lookup. The letter source becomes the words array,
 * from which ExtractWord draws by difficulty; the dictionary becomes buckets by word length, which
 * precheck searches for plain words and patterns. The last tests hold the quick readers to slower
 * ones: the letter split to a regular expression, and the dictionary reader to the general JSON
 * parser. Tests that use a field call Begin first, because the lists load in that frame.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class WordListTests : GameTestBase
{
    /// <summary>
    /// The index is that of the last word, one less than the count. In "ab==cd=" the empty text
    /// between the signs counts as a word, giving index 2. Text with no equals sign before its line
    /// ends, or after the last sign, is dropped, so "skipped line" and "trailing" vanish.
    /// </summary>
    [Theory]
    [InlineData("apple=banana=", new[] { "apple", "banana" }, 1)]
    [InlineData("apple=\nbanana=", new[] { "apple", "banana" }, 1)]
    [InlineData("ab=\ncd=", new[] { "ab", "cd" }, 1)]
    [InlineData("ab==cd=", new[] { "ab", "", "cd" }, 2)]
    [InlineData("skipped line\nab=\ntrailing", new[] { "ab" }, 0)]
    [InlineData("c++=a.b*=", new[] { "c++", "a.b*" }, 1)]
    public void The_letter_source_list_loads_each_word_before_its_equals_sign(string text, string[] expected, int index)
    {
        var f = new PlayFieldFixture(Host, letterList: text).Begin();

        Assert.Equal(index, f.Field.index);
        Assert.Equal(expected, f.Field.words.Take(expected.Length).ToArray());
        // The slot after the last word stays null, which shows that nothing extra was stored.
        Assert.Null(f.Field.words[expected.Length]);
        Assert.Equal(expected.Select(w => w.Length), f.Field.wordsletters.Take(expected.Length));
    }

    [Fact]
    public void A_list_longer_than_the_capacity_keeps_its_first_words_and_says_so()
    {
        // Makes five words more than fit, w0 to w37004, so the last one kept is w36999.
        var text = string.Concat(Enumerable.Range(0, ListManager.WordCapacity + 5).Select(i => $"w{i}="));
        var f = new PlayFieldFixture(Host, letterList: text).Begin();

        Assert.Equal(ListManager.WordCapacity - 1, f.Field.index);
        Assert.Equal("w36999", f.Field.words[^1]);
        Assert.Contains(Logs.Lines, l => l.Contains("only the first 37000", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dictionary_loads_by_length_in_asset_order()
    {
        var f = new PlayFieldFixture(Host, dictionary: """[[],[],[],["cot","cat"],["cats"]]""").Begin();

        Assert.Equal(5, f.Field.listin.Count);
        Assert.Equal(["cot", "cat"], f.Field.listin[3]);
        Assert.Equal(["cats"], f.Field.listin[4]);
    }

    /// <summary>
    /// With 1001 words the index is 1000 and the band is 250 wide, its lower end at 750 times the
    /// difficulty: 0.5 gives 375 to 625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 375, 625)]
    [InlineData(0f, 0, 250)]
    [InlineData(1f, 750, 1000)]
    public void ExtractWord_draws_from_the_band_of_its_difficulty(float difficulty, int low, int high)
    {
        var text = string.Concat(Enumerable.Range(0, 1001).Select(i => $"w{i}="));
        var f = new PlayFieldFixture(Host, letterList: text).Begin();
        Assert.Equal(1000, f.Field.index);

        // Each word carries its own position, so the number after the "w" is the index that was
        // drawn.
        var seen = Enumerable.Range(0, 4000).Select(_ => int.Parse(f.Field.ExtractWord(difficulty)[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

        Assert.All(seen, k => Assert.InRange(k, low, high));
        // With 4000 draws over 251 positions, about 16 each if spread evenly, both ends of the
        // band should be reached to within 15.
        Assert.True(seen.Min() < low + 15 && seen.Max() > high - 15, $"band {seen.Min()}..{seen.Max()}");
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so an ordinary range check can
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(7f)]
    [InlineData(float.NaN)]
    public void A_difficulty_outside_the_band_still_reads_a_loaded_word(float difficulty)
    {
        var f = new PlayFieldFixture(Host, letterList: "one=two=three=").Begin();

        Assert.Contains(f.Field.ExtractWord(difficulty), new[] { "one", "two", "three" });
    }

    /// <summary>
    /// A pattern is looked up by its full length, wildcards included. So "ca.*" finds "cats" but
    /// not "cat" or "catch", and "cas.*" passes over "cask" for "casts". Without "@" or a trailing
    /// ".*" the text is literal: "c.t" does not find "cat". Only a pattern that hits sets tentative
    /// to 1 and swaps the candidate for the entry; "c@t" gives "cot" because it was filed first.
    /// </summary>
    public static TheoryData<string, string, int, string, int> PrecheckCases => new()
    {
        // dictionary words, text, result, tentativeword after, tentative after
        { "cat", "cat", 1, "cat", 0 },
        { "cat", "Cat", 0, "Cat", 0 },
        { "cot cat", "c@t", 1, "cot", 1 },
        { "dog", "c@t", 0, "c@t", 0 },
        { "cats", "ca.*", 1, "cats", 1 },
        { "cat catch", "ca.*", 0, "ca.*", 0 },
        { "cask casts", "cas.*", 1, "casts", 1 },
        { "cask", "cas.*", 0, "cas.*", 0 },
        { "cat", "c@@", 1, "cat", 1 },
        { "cat", "@@@", 1, "cat", 1 },
        { "c.t cat", "c.t", 1, "c.t", 0 },
        { "cat", "c.t", 0, "c.t", 0 },
        { "a+b", "a+b", 1, "a+b", 0 },
        { "a+bc", "a+.*", 1, "a+bc", 1 },
    };

    [Theory]
    [MemberData(nameof(PrecheckCases))]
    public void Precheck_tests_the_bucket_of_the_texts_length(string words, string text, int result, string candidate, int tentative)
    {
        var f = new PlayFieldFixture(Host, dictionary: PlayFieldFixture.DictionaryOf(words.Split(' '))).Begin();

        Assert.Equal(result, f.Field.precheck(text));
        Assert.Equal(candidate, f.Field.tentativeword);
        Assert.Equal(tentative, f.Field.tentative);
    }

    [Theory]
    [InlineData("ca")]
    [InlineData("")]
    public void Precheck_of_two_letters_or_fewer_is_0_and_removes_the_erase_tip(string text)
    {
        // The dictionary does contain "ca", so the 0 comes from the length and not from a missing
        // word.
        var f = new PlayFieldFixture(Host, dictionary: PlayFieldFixture.DictionaryOf("ca")).Begin();
        var tip = Host.World.CreateObject("TipErase");
        f.Field.TipHolderErase = tip;

        Assert.Equal(0, f.Field.precheck(text));
        // Runs a frame before looking, so the tip need not be gone by the time precheck returns.
        Host.Step();

        Assert.True(tip.IsDestroyed);
    }

    [Fact]
    public void Precheck_past_the_last_bucket_is_0()
    {
        // Four buckets serve lengths 0 to 3, so "cats" is the first length past the end, and
        // "cat.*" counts as 5.
        var f = new PlayFieldFixture(Host, dictionary: """[[],[],[],["cat"]]""").Begin();

        Assert.Equal(0, f.Field.precheck("cats"));
        Assert.Equal(0, f.Field.precheck("cat.*"));
    }

    [Fact]
    public void Precheck_writes_its_pattern_to_the_debug_log()
    {
        var f = new PlayFieldFixture(Host).Begin();

        f.Field.precheck("c@t");

        // The logged form shows "@" as ".?" and anchors at both ends, so the whole entry has to
        // match.
        Assert.Contains(Logs.Lines, l => l.Contains("\\Ac.?t\\z", StringComparison.Ordinal));
    }

    [Fact]
    public void The_index_follows_a_dictionary_replaced_after_loading()
    {
        var f = new PlayFieldFixture(Host, dictionary: PlayFieldFixture.DictionaryOf("cat")).Begin();
        Assert.Equal(1, f.Field.precheck("cat"));

        // Follows a lookup that has already succeeded, so an index built for it must notice a word
        // added in place, and below that a whole new list.
        f.Field.listin[3].Add("dog");
        Assert.Equal(1, f.Field.precheck("dog"));

        f.Field.listin = ListManager.ParseDictionary(PlayFieldFixture.DictionaryOf("cow"));
        Assert.Equal(0, f.Field.precheck("cat"));
        Assert.Equal(1, f.Field.precheck("cow"));
    }

    /// <summary>
    /// Covers empty words, carriage returns, a tail without an equals sign and a text with no
    /// words, where a hand-written split could stray from the pattern.
    /// </summary>
    [Theory]
    [InlineData("ab=\ncd=")]
    [InlineData("ab==cd=")]
    [InlineData("x\r\nab=cd\r=\n=tail")]
    [InlineData("no words here\n")]
    [InlineData("=\n=\n==")]
    public void The_quick_letter_split_finds_what_the_pattern_finds(string text)
    {
        Assert.Equal(ListManager.RegexWords(text, ListManager.DefaultPattern), ListManager.SplitLetterSource(text));
    }

    [Fact]
    public void The_shipped_list_split_by_the_check_is_handed_on_once_and_other_texts_are_split_fresh()
    {
        Assert.Null(WordListAssets.ShippedAssetsProblem);
        var shipped = WordListAssets.LetterSource!.text;
        var fresh = ListManager.SplitLetterSource(shipped);

        // Whether this process's first field already took the check's split or not, the words are the same.
        Assert.Equal(fresh, WordListAssets.SplitLetterSource(shipped));
        Assert.Equal(fresh, WordListAssets.SplitLetterSource(shipped));
        Assert.Equal(["ab", "cd"], WordListAssets.SplitLetterSource("ab=\ncd="));
        // Two calls must return separate collections, so a change made to one cannot show up in
        // the other.
        Assert.NotSame(WordListAssets.SplitLetterSource(shipped), WordListAssets.SplitLetterSource(shipped));
    }

    [Theory]
    [InlineData("""[[],[],[],["cat","dog"]]""")]
    [InlineData(" [ [ ] ,\n[\"a\\\"b\",\"\\u00e9t\\u00e9\"] , [\"x\\ny\", \"tab\\tz\"] ] ")]
    [InlineData("""[]""")]
    [InlineData("""[[1,2],["a"]]""")]
    [InlineData("""[["a"],{"b":1},["c"]]""")]
    [InlineData("""[["a"]] trailing""")]
    public void The_dictionary_reads_as_the_general_json_reader_would(string json)
    {
        // Builds the expected lists leniently: a bucket that is not an array becomes an empty one,
        // keeping later buckets at their index, and items other than strings are dropped. So
        // "[[1,2],["a"]]" gives an empty bucket and then "a".
        var general = new List<List<string>>();
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                general.Add(e.ValueKind == System.Text.Json.JsonValueKind.Array
                    ? [.. e.EnumerateArray().Where(x => x.ValueKind == System.Text.Json.JsonValueKind.String).Select(x => x.GetString()!)]
                    : []);
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // Text the general parser rejects, such as a list with trailing words, must give null
            // from TryParse, and there are no lists to compare.
            Assert.Null(DictionaryText.TryParse(json));
            return;
        }

        Assert.Equal(general, ListManager.ParseDictionary(json));
    }
}
