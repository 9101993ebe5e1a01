/*
 * Gives the stage of a PointerEvent; Down is the zero default.
 */
namespace VortaFlick.Engine.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}
