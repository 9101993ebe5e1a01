/*
 * Compares PackedDictionary with list-based readings of the same JSON, on small odd texts and on
 * the shipped asset. Two further tests go through a play field's precheck: one tries the shipped
 * words and random misspellings of them, the other edits the lists the field hands out. Each field
 * needs Begin before it is asked anything, since that step loads its lists.
 */
using System.Text.Json;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

/// <summary>The dictionary kept packed, one block of characters per bucket: the same words, the same answers.</summary>
public sealed class PackedDictionaryTests : GameTestBase
{
    /// <summary>
    /// Damaged texts belong here too: one stops inside a word, others hold an object or a number
    /// where a list or word is due. Both readers must make the same of them.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "[[],[],[],[\"cat\",\"dog\"],[\"cats\"]]",
        "[]",
        "[[],[\"a\\u0062\"],[\"\\\"q\\\"\", \"x\\\\y\"]]",
        "[[],[],[],[\"cat\",\"cart\",\"c\\nt\",\"ab\"],[\"cab\"]]",
        "[[],[],[],[\"cat\",\"do",
        "[[],[],{\"x\":1},[\"cat\"]]",
        "[[],[],[3, \"dog\"],[\"cat\"]]",
        " [ [ \"cat\" ] , [ ] ] ",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Packing_keeps_what_the_list_reader_reads(string text)
    {
        var lists = ListManager.ParseDictionary(text);

        var packed = PackedDictionary.Parse(text);

        Assert.Equal(lists, packed.ToLists());
        Assert.Equal(lists.Count, packed.BucketCount);
        Assert.Equal(lists.Exists(b => b.Count > 0), packed.HasWords);
        for (var n = 0; n < lists.Count; n++)
        {
            for (var k = 0; k < lists[n].Count; k++)
            {
                Assert.Equal(lists[n][k], packed.EntrySpan(n, k).ToString());
            }
        }
    }

    [Fact]
    public void The_shipped_dictionary_packs_to_the_words_a_general_json_reader_finds()
    {
        var text = WordListAssets.DictionaryAsset!.text;
        var reference = JsonSerializer.Deserialize<List<List<string>>>(text)!;

        var packed = WordListAssets.Packed(WordListAssets.DictionaryAsset);

        Assert.Equal(reference, packed.ToLists());
        // Counts characters over the words alone, so quotes, commas and brackets of the JSON must
        // not be included.
        Assert.Equal(reference.Sum(b => b.Sum(w => (long)w.Length)), packed.Characters);
    }

    [Fact]
    public void A_field_on_the_shipped_lists_accepts_every_word_of_the_dictionary_and_nothing_else()
    {
        var reference = JsonSerializer.Deserialize<List<List<string>>>(WordListAssets.DictionaryAsset!.text)!;
        var f = new PlayFieldFixture(Host, WordListAssets.LetterSource!.text, WordListAssets.DictionaryAsset.text).Begin();
        var known = reference.SelectMany(b => b).ToHashSet(StringComparer.Ordinal);

        // Words of one or two letters are left out because precheck answers 0 for them even when
        // the dictionary has them.
        var refused = reference.SelectMany(b => b).Where(w => w.Length > 2 && f.Field.precheck(w) != 1).Take(5).ToList();

        Assert.Empty(refused);

        // Each word with one letter changed: accepted exactly when the changed word is in the list too.
        var random = new Random(13);
        var wrong = new List<string>();
        for (var i = 0; i < 3000; i++)
        {
            // Draws lengths 3 to 11, as the upper bound is exclusive; an empty bucket in that
            // range would make the indexing below throw.
            var bucket = reference[random.Next(3, 12)];
            var word = bucket[random.Next(bucket.Count)].ToCharArray();
            // The drawn letter can equal the old one or form another real word, so the expected
            // answer comes from the set.
            word[random.Next(word.Length)] = (char)('a' + random.Next(26));
            var probe = new string(word);
            if ((f.Field.precheck(probe) == 1) != known.Contains(probe))
            {
                wrong.Add(probe);
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Lists_asked_of_a_field_are_its_dictionary_and_changes_to_them_are_followed()
    {
        var f = new PlayFieldFixture(Host, dictionary: PlayFieldFixture.DictionaryOf("cat", "dog", "bird")).Begin();
        Assert.Equal(1, f.Field.precheck("cat"));
        Assert.Equal(0, f.Field.precheck("cow"));

        Assert.Equal(["cat", "dog"], f.Field.listin[3]);
        // Edits the list after precheck has already answered 0 for "cow", so an answer kept from
        // before the edit would fail here.
        f.Field.listin[3].Add("cow");

        Assert.Equal(1, f.Field.precheck("cow"));
        Assert.Equal(1, f.Field.precheck("bird"));
    }
}
