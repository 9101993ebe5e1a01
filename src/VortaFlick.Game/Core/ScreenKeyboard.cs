using VortaFlick.Engine.Input;

namespace VortaFlick.Game.Core;

/// <summary>An on-screen keyboard's state: the text typed so far and whether it was confirmed or cancelled.</summary>
public sealed class ScreenKeyboard(string text)
{
    public string text = text;
    public bool done;
    public bool wasCanceled;

    /// <summary>
    /// Takes this frame's keys from the window's keyboard, which stands in for the phone's: typed
    /// characters (no control characters, at most <paramref name="maxLength"/>), backspace, enter
    /// (done) and escape (cancelled).
    /// </summary>
    public void Read(InputSystem input, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var c in input.TypedText)
        {
            if (text.Length < maxLength && !char.IsControl(c))
            {
                text += c;
            }
        }

        foreach (var key in input.KeysPressed)
        {
            switch (key)
            {
                case KeyPress.Backspace when text.Length > 0:
                    text = text[..^1];
                    break;
                case KeyPress.Enter:
                    done = true;
                    break;
                case KeyPress.Escape:
                    wasCanceled = true;
                    break;
                default:
                    break;
            }
        }
    }
}
