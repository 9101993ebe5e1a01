using System.Numerics;
using VortaFlick.Engine.Input;

namespace VortaFlick.Desktop.Input;

/// <summary>
/// Turns the mouse's per-frame state into the events of one finger: down when the button goes down,
/// moves while it is held and the mouse travels, up when it is released.
/// </summary>
public sealed class MouseFinger
{
    private bool down;
    private Vector2 last;

    public bool IsDown => down;

    /// <summary>Appends the events for this frame's mouse state to <paramref name="into"/>.</summary>
    public void Update(bool buttonDown, Vector2 position, List<PointerEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (buttonDown && !down)
        {
            down = true;
            last = position;
            into.Add(new PointerEvent(PointerPhase.Down, position));
        }
        else if (buttonDown && position != last)
        {
            last = position;
            into.Add(new PointerEvent(PointerPhase.Move, position));
        }
        else if (!buttonDown && down)
        {
            down = false;
            if (position != last)
            {
                into.Add(new PointerEvent(PointerPhase.Move, position));
            }

            last = position;
            into.Add(new PointerEvent(PointerPhase.Up, position));
        }
    }
}
