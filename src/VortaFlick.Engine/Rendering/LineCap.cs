/*
 * Gives the end shapes that a ScreenLine holds separately for its start and its end.
 */
namespace VortaFlick.Engine.Rendering;

public enum LineCap
{
    None,
    Round,
    Square,
}
