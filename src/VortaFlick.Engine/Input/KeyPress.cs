/*
 * Distinguishes three keys by value; Backspace is the zero default.
 */
namespace VortaFlick.Engine.Input;

public enum KeyPress
{
    Backspace,
    Enter,
    Escape,
}
