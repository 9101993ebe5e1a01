/*
 * Pins down two text checks of SignInManager as tables of input and verdict: which server reply
 * counts as a token, and which player name may be sent. Both are static calls, so no scene is
 * built.
 */
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Online;

public sealed class SignInFormTests
{
    /// <summary>
    /// A token is 30 characters: a lower-case letter, then lower-case letters or digits. The page
    /// row and the line-break row both have the right length and fail on their characters alone.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", true)]
    [InlineData("a00000000000000000000000000000", true)]
    [InlineData("0bcdefghijklmnopqrstuvwxyz0123", false)] // first a digit
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData("abcdef", false)]                         // the old "six characters" form
    [InlineData("abcdefghijklmnopqrstuvwxyz012", false)]  // 29
    [InlineData("abcdefghijklmnopqrstuvwxyz01234", false)] // 31
    [InlineData("Abcdefghijklmnopqrstuvwxyz0123", false)] // upper case
    [InlineData("<html><body>oops</body></html>", false)] // 30 characters of an error page
    [InlineData("abcdefghijklmnopqrstuvwxyz012\n", false)]
    public void Only_the_servers_token_form_is_a_token(string reply, bool token) =>
        Assert.Equal(token, SignInManager.IsToken(reply));

    /// <summary>
    /// Twenty characters pass and 21 do not. Inner spaces, accents, &amp; and = are allowed, but a
    /// name of blanks only, a comma, a square bracket or a tab is refused.
    /// </summary>
    [Theory]
    [InlineData("Ann", true)]
    [InlineData("a&b=c", true)]
    [InlineData("Zoë Ünal", true)]
    [InlineData("12345678901234567890", true)]
    [InlineData("123456789012345678901", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a,b", false)]
    [InlineData("[x", false)]
    [InlineData("x]", false)]
    [InlineData("a\tb", false)]
    public void A_name_is_sent_only_when_the_server_can_keep_it(string name, bool sendable) =>
        Assert.Equal(sendable, SignInManager.IsSendableName(name));
}
