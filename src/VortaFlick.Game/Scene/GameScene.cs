using VortaFlick.Engine.Diagnostics;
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
        var parts = new SceneBuildTimes();
        parts.Run("core", () => CoreScene.Build(world, context));
        parts.Run("online", () => OnlineScene.Build(world, context));
        parts.Run("field", () => PlayFieldScene.Build(world, context));
        parts.Run("wordplay", () => WordPlayScene.Build(world, context));
        parts.Run("screens", () => ScreensScene.Build(world, context));
        parts.Run("economy", () => EconomyScene.Build(world, context));
        parts.Run("social", () => SocialScene.Build(world, context));
        parts.Run("tutorial", () => TutorialScene.Build(world, context));
        parts.Run("relay", () => RelayScene.Build(world, context));
        parts.Run("room", () => SocialScene.WireRoom(world, context));
        parts.Run("buttons", () => CoreScene.BuildStateButtons(world));
        Log.Debug(parts.Summary());
    }
}
