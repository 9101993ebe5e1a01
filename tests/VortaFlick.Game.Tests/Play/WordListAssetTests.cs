/*
 * Feeds missing, empty and malformed word lists to WordListAssets.Problem and to a starting field.
 * Problem must return a message with the path of the bad asset, or null when both are usable. The
 * field must get through its first frame with a broken dictionary, still have lists and leave a
 * log line about it.
 */
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

/// <summary>Damaged word-list assets: the field never throws on them and start-up names the file that is wrong.</summary>
public sealed class WordListAssetTests : GameTestBase
{
    private const string GoodLetters = "cat=dog=";
    private const string GoodDictionary = "[[],[],[],[\"cat\",\"dog\"]]";

    /// <summary>
    /// Each row spoils one asset and keeps the other good, so the named path can only come from the
    /// spoilt one. Well-formed JSON can be damaged as well: "[[],[]]" has no words, and "[3]" has a
    /// number in place of one.
    /// </summary>
    public static TheoryData<string?, string?, string> Damaged => new()
    {
        { null, GoodDictionary, "Letterlist.txt" },
        { string.Empty, GoodDictionary, "Letterlist.txt" },
        { "cat=d\u00f8g=", GoodDictionary, "Letterlist.txt" },
        { GoodLetters, null, "Vectorlist.txt" },
        { GoodLetters, string.Empty, "Vectorlist.txt" },
        { GoodLetters, "[[],[],[],[\"cat\",\"do", "Vectorlist.txt" },
        { GoodLetters, "[[],[],{\"x\":1},[\"cat\"]]", "Vectorlist.txt" },
        { GoodLetters, "[[],[],[3],[\"cat\"]]", "Vectorlist.txt" },
        { GoodLetters, "[[],[]]", "Vectorlist.txt" },
        { GoodLetters, "\u0000\u00ff garbage", "Vectorlist.txt" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_word_list_is_named(string? letters, string? dictionary, string named)
    {
        // A null text becomes a null asset, which stands for a missing file rather than an empty
        // one.
        var problem = WordListAssets.Problem(
            letters is null ? null : new TextAsset("Letterlist", letters),
            dictionary is null ? null : new TextAsset("Vectorlist", dictionary));

        Assert.NotNull(problem);
        Assert.Contains(Path.Combine(WordListAssets.Folder, named), problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_committed_assets_have_no_problem()
    {
        Assert.Null(WordListAssets.Problem(new TextAsset("l", GoodLetters), new TextAsset("d", GoodDictionary)));
        Assert.Null(WordListAssets.ShippedAssetsProblem);
    }

    [Theory]
    [InlineData("[[],[],[],[\"cat\",\"do")]
    [InlineData("[[],[],[],[\"cat\"],")]
    [InlineData("[[\"a\"] garbage")]
    public void A_truncated_dictionary_does_not_throw_out_of_the_field_start_and_is_logged(string dictionary)
    {
        var f = new PlayFieldFixture(Host, dictionary: dictionary).Begin();

        // Takes the word "threw" in the log as the sign of an escaped exception, so this check
        // depends on that wording.
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("threw", StringComparison.Ordinal));
        Assert.Contains(Logs.Lines, l => l.StartsWith("dictionary asset", StringComparison.Ordinal));
        Assert.NotNull(f.Field.listin);
    }
}
