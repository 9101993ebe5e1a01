/*
 * Separates four swipe directions from None, which is the zero default.
 */
namespace VortaFlick.Engine.Input;

public enum SwipeDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}
