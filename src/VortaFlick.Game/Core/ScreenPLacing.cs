using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>
/// Holds a placement's fractions for the scene objects that carry it; it moves nothing, so it has no
/// frame update (reading the screen size every frame and dropping it did no work anyone saw).
/// </summary>
public sealed class ScreenPLacing : Behaviour
{
    public float posx = 0.7f;
    public float posy = 0.7f;
}
