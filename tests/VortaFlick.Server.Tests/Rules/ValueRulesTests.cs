/*
 * Pins down which texts and bytes the server's validators accept: scores, mail items, upload
 * names, JPEG content, sound words and social ids. Each theory calls one static check directly,
 * with no server running, and sets accepted values beside near misses that break a single rule.
 * Changing a rule means changing its rows here.
 */
using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Tests.Rules;

public sealed class ValueRulesTests
{
    /// <summary>
    /// Both int limits parse, while 2147483648, one past the top, is refused instead of wrapping to
    /// a negative score.
    /// </summary>
    [Theory]
    [InlineData("0", true, 0)]
    [InlineData("-5", true, -5)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("-", false, 0)]
    [InlineData("+5", false, 0)]
    [InlineData("5 ", false, 0)]
    [InlineData("٣", false, 0)]                        // a digit, but not an ASCII one
    [InlineData("1,000", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Scores_are_decimal_32_bit_integers(string? text, bool valid, int value)
    {
        Assert.Equal(valid, Scores.TryParse(text, out var score));
        // Refused rows expect 0, so a failed parse must also leave the out value at zero.
        Assert.Equal(value, score);
    }

    /// <summary>
    /// The object has to end the text: anything after its closing brace fails, while a space inside
    /// the braces is fine.
    /// </summary>
    [Theory]
    [InlineData("1,{}", true)]
    [InlineData("0,{\"a\":[1,2]}", true)]
    [InlineData("9,{ }", true)]
    [InlineData("1,{}x", false)]
    [InlineData("1,[]", false)]
    [InlineData("1,null", false)]
    [InlineData(",{}", false)]
    [InlineData("a,{}", false)]
    [InlineData("1{}", false)]
    [InlineData(null, false)]
    public void Mail_items_are_a_digit_a_comma_and_one_JSON_object(string? item, bool valid)
    {
        Assert.Equal(valid, MailItems.IsValid(item));
    }

    /// <summary>
    /// A length check is not enough: "ab12cd34jpeg" has the same twelve characters as a valid name
    /// but lacks the dot.
    /// </summary>
    [Theory]
    [InlineData("ab12cd34.jpg", true)]
    [InlineData("00000000.jpg", true)]
    [InlineData("ab12cd34.JPG", false)]
    [InlineData("ab12cd3.jpg", false)]
    [InlineData("ab12cd345.jpg", false)]
    [InlineData("ab12cd3/.jpg", false)]
    [InlineData("ab.2cd34.jpg", false)]
    [InlineData("ab12cd34jpeg", false)]
    [InlineData(null, false)]
    public void Upload_names_are_eight_lower_case_letters_or_digits_and_jpg(string? name, bool valid)
    {
        Assert.Equal(valid, UploadFiles.IsValidName(name));
    }

    /// <summary>
    /// Two matching bytes already decide it, and shorter content gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8 }, true)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, true)]
    [InlineData(new byte[] { 0xFF }, false)]
    [InlineData(new byte[] { 0xD8, 0xFF }, false)]
    [InlineData(new byte[0], false)]
    public void Uploads_start_with_the_JPEG_bytes(byte[] content, bool valid)
    {
        Assert.Equal(valid, UploadFiles.IsJpeg(content));
    }

    [Theory]
    [InlineData("haus", true)]
    [InlineData("a", true)]
    [InlineData("Haus", false)]
    [InlineData("häus", false)]
    [InlineData("ha us", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    public void Sound_words_are_plain_a_to_z(string word, bool valid)
    {
        Assert.Equal(valid, SoundWords.IsValid(word));
    }

    [Theory]
    [InlineData("VOID", true)]
    [InlineData("10203040506", true)]
    [InlineData("", false)]
    [InlineData("a,b", false)]
    [InlineData("a[b", false)]
    [InlineData("a\nb", false)]
    public void Social_ids_cannot_break_the_score_list(string id, bool valid)
    {
        Assert.Equal(valid, SocialIds.IsValid(id));
    }
}
