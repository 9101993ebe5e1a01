/*
 * Checks how request paths and queries are encoded. Escape writes a blank as %20 and FormEscape as
 * a plus sign, Build joins a path with its key and value pairs, and PlainWordSegment returns a
 * word unchanged or null.
 */
using VortaFlick.Services.Web;

namespace VortaFlick.Services.Tests.Web;

public sealed class WebQueryTests
{
    /// <summary>
    /// Text is encoded as UTF-8 first, so ë becomes two escapes, %C3%AB, and each Japanese
    /// character three.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("a&b=c", "a%26b%3Dc")]
    [InlineData("1+1 #2", "1%2B1%20%232")]
    [InlineData("Zoë", "Zo%C3%AB")]
    [InlineData("日本", "%E6%97%A5%E6%9C%AC")]
    [InlineData("-_.~", "-_.~")]
    [InlineData("a/b?c%d", "a%2Fb%3Fc%25d")]
    [InlineData("", "")]
    [InlineData("\n\t", "%0A%09")]
    public void A_value_is_percent_encoded_byte_by_byte(string value, string expected) =>
        Assert.Equal(expected, WebQuery.Escape(value));

    /// <summary>
    /// A literal plus must become %2B here, or it would read back as a blank.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("Beat my High Score of 1234\r\n@x", "Beat+my+High+Score+of+1234%0D%0A%40x")]
    public void A_form_value_writes_blanks_as_plus(string value, string expected) =>
        Assert.Equal(expected, WebQuery.FormEscape(value));

    [Fact]
    public void Keys_keep_their_order_and_a_request_without_keys_sends_the_path_alone()
    {
        // Build does the escaping, so callers pass raw values.
        Assert.Equal("Signin.php?idname=IA%26B&displayname=A%26B", WebQuery.Build("Signin.php", ("idname", "IA&B"), ("displayname", "A&B")));
        Assert.Equal("SendScore.php?idhash=t&score=-5&idname=IAnn&facebook=VOID", WebQuery.Build("SendScore.php", ("idhash", "t"), ("score", "-5"), ("idname", "IAnn"), ("facebook", "VOID")));
        Assert.Equal("GetScores.php", WebQuery.Build("GetScores.php"));
    }

    /// <summary>
    /// Only a to z pass: é is lower case yet gives null, which callers must handle.
    /// </summary>
    [Theory]
    [InlineData("cat", "cat")]
    [InlineData("castle", "castle")]
    [InlineData("Cat", null)]
    [InlineData("../etc", null)]
    [InlineData("ca t", null)]
    [InlineData("café", null)]
    [InlineData("", null)]
    public void Only_plain_lower_case_words_make_a_path_segment(string word, string? expected) =>
        Assert.Equal(expected, WebQuery.PlainWordSegment(word));
}
