using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Scene;

/// <summary>Builds the game's scene into a fresh world; the desktop host and the tests call the same code.</summary>
public static class GameScene
{
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        ScreensScene.Build(world, context);
    }
}
