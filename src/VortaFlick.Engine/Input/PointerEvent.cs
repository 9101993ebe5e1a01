using System.Numerics;

namespace VortaFlick.Engine.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>One pointer change in window pixels (origin top left, y down). A mouse is finger 0.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int Finger = 0);

public enum KeyPress
{
    Backspace,
    Enter,
    Escape,
}

public enum SwipeDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}
