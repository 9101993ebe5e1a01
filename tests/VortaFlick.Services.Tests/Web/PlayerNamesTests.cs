/*
 * Checks two rules for player names: a display name must fit inside lists delimited by brackets
 * and commas, and an idname must be that display name behind a one-letter prefix. Both checks
 * answer false for null or empty input instead of throwing.
 */
using VortaFlick.Services.Web;

namespace VortaFlick.Services.Tests.Web;

public sealed class PlayerNamesTests
{
    /// <summary>
    /// Length is counted in whole characters: twenty emoji take 40 UTF-16 units and pass, while 21
    /// letters fail. Control characters fail too, including U+007F and U+0085.
    /// </summary>
    [Theory]
    [InlineData("A", true)]
    [InlineData("Abcdefghijklmnopqrst", true)]           // 20
    [InlineData("Abcdefghijklmnopqrstu", false)]         // 21
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", true)] // 20 characters, 40 UTF-16 units
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("a[b", false)]
    [InlineData("a]b", false)]
    [InlineData("a,b", false)]
    [InlineData("a\tb", false)]
    [InlineData("a\u007fb", false)]
    [InlineData("a\u0085b", false)]
    [InlineData("a\ud800b", false)]                      // a lone surrogate is no character at all
    [InlineData("A&b=c+d#e f", true)]
    [InlineData("Jürgen", true)]
    public void Names_the_bracketed_lists_can_carry_are_valid(string? name, bool valid)
    {
        Assert.Equal(valid, PlayerNames.IsValidDisplayName(name));
    }

    [Theory]
    [InlineData("IAnn", "Ann", true)]
    [InlineData("FAnn", "Ann", true)]
    [InlineData("XAnn", "Ann", false)]
    [InlineData("iAnn", "Ann", false)]
    [InlineData("IAnn", "ann", false)]
    [InlineData("IAnna", "Ann", false)]
    [InlineData("I", "", false)]
    [InlineData("Ann", "Ann", false)]
    [InlineData(null, "Ann", false)]
    public void An_idname_is_I_or_F_and_exactly_the_display_name(string? idname, string displayName, bool valid)
    {
        Assert.Equal(valid, PlayerNames.IsIdNameOf(idname, displayName));
    }
}
