using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Reads the screen size each frame and does nothing with it; kept for the scene objects that carry it.</summary>
public sealed class ScreenPLacing : Behaviour
{
    public float posx = 0.7f;
    public float posy = 0.7f;

    protected override void OnFrame() => _ = World.Screen;
}
