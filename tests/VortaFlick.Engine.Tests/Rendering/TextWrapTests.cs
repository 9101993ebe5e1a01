using VortaFlick.Engine.Rendering;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class TextWrapTests
{
    // One unit per character at line height 1, so widths read as character counts.
    private static readonly ApproximateTextMeasurer Measurer = new() { AdvancePerLineHeight = 1f };

    [Theory]
    [InlineData("short", 10f, "short")]
    [InlineData("exactly ten", 11f, "exactly ten")]
    [InlineData("exactly ten", 10f, "exactly\nten")]
    [InlineData("one two three four", 9f, "one two\nthree\nfour")]
    [InlineData("kept\nbreak here and more", 9f, "kept\nbreak\nhere and\nmore")]
    [InlineData("a unbreakableword b", 5f, "a\nunbreakableword\nb")]
    [InlineData("two  blanks between", 11f, "two blanks\nbetween")]
    [InlineData("", 5f, "")]
    [InlineData("no width given", 0f, "no width given")]
    public void Lines_fit_the_width_and_keep_the_words_in_order(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, width, 1f, Measurer));
    }

    [Fact]
    public void The_width_scales_with_the_line_height()
    {
        // At line height 2 each character is two units wide: "ab cd" is 10 units.
        Assert.Equal("ab\ncd", TextWrap.Wrap("ab cd", 8f, 2f, Measurer));
        Assert.Equal("ab cd", TextWrap.Wrap("ab cd", 10f, 2f, Measurer));
    }
}
