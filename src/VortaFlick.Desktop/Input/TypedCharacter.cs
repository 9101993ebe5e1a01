using System.Text;

namespace VortaFlick.Desktop.Input;

/// <summary>
/// Turns a code point the keyboard reports into the characters the game reads as typed text.
/// </summary>
public static class TypedCharacter
{
    /// <summary>
    /// Writes <paramref name="codepoint"/> to <paramref name="into"/> (two chars long at least) as UTF-16
    /// and returns how many chars it took: 2 past the basic plane, 0 for a control code (Backspace,
    /// Enter and Escape reach the game as key presses instead) and for a value that is no character at
    /// all, such as a lone surrogate half, which must be dropped rather than throw out of the frame.
    /// </summary>
    public static int ToUtf16(int codepoint, Span<char> into) =>
        Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune) ? rune.EncodeToUtf16(into) : 0;
}
