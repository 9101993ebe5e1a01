using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Scene;

/// <summary>Builds the game's scene into a fresh world; the desktop host and the tests call the same code.</summary>
public static class GameScene
{
    /// <summary>One line per part of the scene, in order; every object is made before any starts.</summary>
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        CoreScene.Build(world, context);
        OnlineScene.Build(world, context);
        PlayFieldScene.Build(world, context);
        WordPlayScene.Build(world, context);
        ScreensScene.Build(world, context);
        EconomyScene.Build(world, context);
        SocialScene.Build(world, context);
        TutorialScene.Build(world, context);
        RelayScene.Build(world, context);
        SocialScene.WireRoom(world, context);
        CoreScene.BuildStateButtons(world);
    }
}
