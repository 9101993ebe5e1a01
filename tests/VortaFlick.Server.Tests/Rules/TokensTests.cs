/*
 * Checks the rules for the two generated identifiers, the player token and the public id. The
 * generator's output goes through IsWellFormed, and that check is itself held to hand-written good
 * and bad tokens, so the two cannot drift apart unnoticed.
 */
using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Tests.Rules;

public sealed class TokensTests
{
    [Fact]
    public void New_tokens_have_the_tokens_form_and_do_not_repeat()
    {
        var tokens = Enumerable.Range(0, 2000).Select(_ => Tokens.NewToken()).ToList();

        Assert.All(tokens, t => Assert.True(Tokens.IsWellFormed(t), t));
        Assert.Equal(tokens.Count, tokens.Distinct().Count());
        // IsWellFormed also accepts a token made only of letters, so this catches a generator that
        // never draws digits. One digit anywhere in the 2,000 tokens is enough.
        Assert.Contains(tokens, t => t.Any(char.IsAsciiDigit));
    }

    [Theory]
    [InlineData("a23456789012345678901234567890", true)]
    [InlineData("1a3456789012345678901234567890", false)] // first not a letter
    [InlineData("a2345678901234567890123456789", false)]   // 29
    [InlineData("a234567890123456789012345678901", false)] // 31
    [InlineData("A23456789012345678901234567890", false)]
    [InlineData("a2345678901234567890123456789-", false)]
    [InlineData("a2345678901234567890123456789%", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_thirty_lower_case_letters_and_digits_starting_with_a_letter_are_well_formed(string? token, bool valid)
    {
        Assert.Equal(valid, Tokens.IsWellFormed(token));
    }

    [Fact]
    public void Public_ids_are_sixteen_hex_digits()
    {
        Assert.Matches("^[0-9a-f]{16}$", Tokens.NewPublicId());
    }
}
