/*
 * Covers the tools that build the word assets, and the assets themselves. Mergerlist joins two
 * lists into Biglist.txt, and Vectorizer sorts that file into buckets by word length in
 * Vectorlist.txt, which ListManager.ParseDictionary can read. ToolCommand runs the tools from
 * arguments and can build both assets straight from graded word lists and a dictionary. The tests
 * write small inputs to the data folder, run a tool and read its output back; two of them load the
 * committed assets into a play field.
 */
using System.Text.Json;
using VortaFlick.Game.Play;
using VortaFlick.Game.Tools;

namespace VortaFlick.Game.Tests.Play;

public sealed class DictionaryBuilderTests : GameTestBase
{
    /// <summary>
    /// The first list is split at = and its closing = adds no entry. The second is split at the
    /// line feed only, so a carriage return stays in the word and a final line break leaves an
    /// empty entry. Case counts when duplicates are dropped.
    /// </summary>
    [Theory]
    [InlineData("cat=dog=cat=", "dog\nemu", new[] { "cat", "dog", "emu" })]
    [InlineData("cat=", "dog\r\nemu\r\n", new[] { "cat", "dog\r", "emu\r", "" })]
    [InlineData("cat=", "dog\n\nemu", new[] { "cat", "dog", "", "emu" })]
    [InlineData("Cat=", "cat\nCAT", new[] { "Cat", "cat", "CAT" })]
    public void Mergerlist_keeps_each_entry_once_first_list_first(string listaa, string listab, string[] expected)
    {
        var tool = new Mergerlist { listaa = new TextAsset("a", listaa), listab = new TextAsset("b", listab) };

        var path = tool.Run(DataFolder);

        Assert.Equal(Path.Combine(DataFolder, "Biglist.txt"), Path.GetFullPath(path));
        Assert.Equal(expected, JsonSerializer.Deserialize<string[]>(File.ReadAllText(path)));
    }

    [Fact]
    public void Vectorializer_writes_fifty_buckets_by_length_in_list_order()
    {
        // The escapes belong to the JSON, since the raw string leaves them alone. So "dog\r" is
        // four characters long and lands in bucket 4, and x"y is three long.
        File.WriteAllText(DataFolder + "/Biglist.txt", """["cat","a","ab","","horse","dog\r","emu","x\"y"]""");

        new Vectorializer().Run(DataFolder);

        var buckets = JsonSerializer.Deserialize<string[][]>(File.ReadAllText(DataFolder + "/Vectorlist.txt"))!;
        // A bucket's index is the word length, 0 to 49. Words shorter than three letters are left
        // out, so the first three buckets exist but stay empty.
        Assert.Equal(50, buckets.Length);
        Assert.Empty(buckets[0]);
        Assert.Empty(buckets[1]);
        Assert.Empty(buckets[2]);
        Assert.Equal(["cat", "emu", "x\"y"], buckets[3]);
        Assert.Equal(["dog\r"], buckets[4]);
        Assert.Equal(["horse"], buckets[5]);
    }

    /// <summary>
    /// The long word has 26 + 24 = 50 letters, one more than the last bucket can take. The other
    /// rows hold a number among the words, an object in place of a list, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""["cat","abcdefghijklmnopqrstuvwxyzabcdefghijklmnopqrstuvwx"]""")]
    [InlineData("""["cat",3]""")]
    [InlineData("""{"cat":1}""")]
    [InlineData("not json")]
    public void A_bad_list_leaves_the_previous_dictionary_in_place(string biglist)
    {
        File.WriteAllText(DataFolder + "/Vectorlist.txt", "previous");
        File.WriteAllText(DataFolder + "/Biglist.txt", biglist);

        Assert.ThrowsAny<Exception>(() => new Vectorializer().Run(DataFolder));

        // The old file must survive untouched, so the whole list has to be read and sorted before
        // the output is opened for writing.
        Assert.Equal("previous", File.ReadAllText(DataFolder + "/Vectorlist.txt"));
    }

    [Fact]
    public void The_tools_command_builds_both_assets_from_graded_lists_and_a_dictionary()
    {
        var scowl = Directory.CreateDirectory(Path.Combine(DataFolder, "scowl")).FullName;
        // The number at the end of a file name is its level. Paris, it's and café must drop out
        // for their capital, apostrophe and accent, and cat, found in two files of level 10, must
        // appear once.
        File.WriteAllLines(Path.Combine(scowl, "english-words.10"), ["the", "cat", "a", "Paris", "dog", "it's"]);
        File.WriteAllLines(Path.Combine(scowl, "american-words.10"), ["color", "cat"]);
        File.WriteAllLines(Path.Combine(scowl, "english-words.20"), ["horse", "café", "zebra"]);
        var dict = Path.Combine(DataFolder, "words");
        File.WriteAllLines(dict, ["Aaron", "apple", "cat", "cat's", "dog", "ox", "zebra", "émigré"]);
        var outDir = Path.Combine(DataFolder, "assets");
        var output = new StringWriter();

        var code = ToolCommand.Run(["build-wordlists", "--scowl", scowl, "--dict", dict, "--levels", "10,20", "--out", outDir], output);

        Assert.Equal(0, code);

        // Level 10 before level 20, each level's words in a shuffled order of their own.
        var letterList = File.ReadAllText(Path.Combine(outDir, "Letterlist.txt"));
        var order = letterList.Split("=\n", StringSplitOptions.RemoveEmptyEntries);
        // Each level is sorted before comparing, as only the membership of a level is checked
        // here. The first four words are level 10 and the rest level 20; the one-letter "a" is
        // gone.
        Assert.Equal(["cat", "color", "dog", "the"], order[..4].Order(StringComparer.Ordinal));
        Assert.Equal(["horse", "zebra"], order[4..].Order(StringComparer.Ordinal));
        Assert.EndsWith("=\n", letterList, StringComparison.Ordinal);
        var listin = ListManager.ParseDictionary(File.ReadAllText(Path.Combine(outDir, "Vectorlist.txt")));
        Assert.Equal(50, listin.Count);
        // Buckets keep the order of the letter list, and words found only in the dictionary follow
        // it. So apple comes after color, horse and zebra in bucket 5.
        Assert.Equal(order.Where(w => w.Length == 3), listin[3]);
        Assert.Equal(order.Where(w => w.Length == 5).Append("apple"), listin[5]);
        Assert.DoesNotContain(listin.SelectMany(b => b), w => w.Any(c => c is < 'a' or > 'z'));
    }

    [Fact]
    public void Each_level_is_shuffled_the_same_way_on_every_build_and_levels_keep_their_order()
    {
        var scowl = Directory.CreateDirectory(Path.Combine(DataFolder, "scowl")).FullName;
        // Two letters count in base 26, so the 200 words are all different: 0 gives comaa, 27
        // gives combb and 199 gives comhr.
        var common = Enumerable.Range(0, 200).Select(i => "com" + (char)('a' + (i / 26 % 26)) + (char)('a' + (i % 26))).ToList();
        var rare = Enumerable.Range(0, 200).Select(i => "rar" + (char)('a' + (i / 26 % 26)) + (char)('a' + (i % 26))).ToList();
        File.WriteAllLines(Path.Combine(scowl, "english-words.10"), common);
        File.WriteAllLines(Path.Combine(scowl, "english-words.20"), rare);

        var first = WordListSources.LetterSource(scowl, [10, 20]);
        var second = WordListSources.LetterSource(scowl, [10, 20]);

        // The same input must give the same order on each call, so a rebuild does not change the
        // asset.
        Assert.Equal(first, second);
        Assert.Equal(common.Order(StringComparer.Ordinal), first[..200].Order(StringComparer.Ordinal));
        Assert.Equal(rare.Order(StringComparer.Ordinal), first[200..].Order(StringComparer.Ordinal));
        // The words come in unshuffled, so a slice equal to the input would mean that no shuffle
        // took place.
        Assert.NotEqual(common, first[..200]);
        Assert.NotEqual(rare, first[200..]);
    }

    [Fact]
    public void The_default_difficulty_draws_words_of_many_first_letters_from_the_committed_list()
    {
        var f = new PlayFieldFixture(Host, WordListAssets.LetterSource!.text, WordListAssets.DictionaryAsset!.text).Begin();
        Assert.Equal(0.5f, f.Field.difficultylevel);

        var firsts = new Dictionary<char, int>();
        const int Draws = 3000;
        for (var i = 0; i < Draws; i++)
        {
            // Counts the first letter of each drawn word. Out of 3000 draws at least 20 letters
            // must turn up, and none may reach 600, a fifth of them.
            var w = f.Field.ExtractWord(f.Field.difficultylevel);
            firsts[w[0]] = firsts.GetValueOrDefault(w[0]) + 1;
        }

        Assert.True(firsts.Count >= 20, "first letters: " + string.Concat(firsts.Keys.Order()));
        Assert.True(firsts.Values.Max() < Draws / 5, "one first letter dominates");
    }

    /// <summary>
    /// Code 2 is for a call that cannot be understood: no tool, an unknown tool or too few
    /// arguments. Code 1 is for a tool that started and failed. Each case must also print
    /// something.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "nosuch" }, 2)]
    [InlineData(new[] { "letterlist" }, 2)]
    [InlineData(new[] { "mergerlist", "only-one" }, 2)]
    [InlineData(new[] { "vectorializer", "--data-dir", "/nonexistent-folder-for-test" }, 1)]
    public void The_tools_command_reports_usage_and_failures_by_exit_code(string[] args, int code)
    {
        var output = new StringWriter();

        Assert.Equal(code, ToolCommand.Run(args, output));
        Assert.NotEmpty(output.ToString());
    }

    [Fact]
    public void Objetlista_writes_the_resource_to_the_log()
    {
        File.WriteAllText(Path.Combine(DataFolder, "WordEnglish.txt"), "cat=dog=");
        var tool = new ObjetLista();

        tool.Run(DataFolder);

        // The text read is kept on the tool as well as logged, and its = separators are left in.
        Assert.Equal("cat=dog=", tool.smalltext);
        Assert.Contains("cat=dog=", Logs.Lines);
    }

    [Fact]
    public void The_committed_assets_load_into_a_usable_field()
    {
        var f = new PlayFieldFixture(Host, WordListAssets.LetterSource!.text, WordListAssets.DictionaryAsset!.text).Begin();

        // The index stands on the last slot of the word array, which means that the list filled
        // it.
        Assert.Equal(ListManager.WordCapacity - 1, f.Field.index);
        // Buckets are indexed by length, so at least 27 of them cover words of up to 26 letters.
        Assert.True(f.Field.listin.Count >= 27);
        Assert.Equal(1, f.Field.precheck("house"));
        Assert.Equal(0, f.Field.precheck("hxuse"));

        // Every letter-source word can be spelled into a word the dictionary accepts.
        foreach (var w in f.Field.words.Take(500))
        {
            // Words under three letters are passed over, because Vectorizer keeps none in the
            // dictionary and precheck could not find them.
            Assert.True(w!.Length < 3 || f.Field.precheck(w) == 1, w);
        }
    }
}
