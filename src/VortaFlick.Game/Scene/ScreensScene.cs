using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Screens.Build;
using VortaFlick.Services.GamesService;

namespace VortaFlick.Game.Scene;

/// <summary>
/// Builds the screens into the game scene: the themed background, the orientation watcher, the main
/// menu, the settings, shop, help, flag and play-mode screens, and the game-over screen with its medal
/// panels. Every screen waits off the view (or transparent) until its state arrives.
/// </summary>
public static class ScreensScene
{
    /// <summary>The setting that names the games service's leaderboard for the best score.</summary>
    public const string LeaderboardSetting = "GamesService:LeaderboardId";

    public const string DefaultLeaderboard = "vortaflick_best_score";

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        MedalArt.Register(world.Sprites);
        IconArt.Register(world.Sprites);

        var background = Background(world);
        world.CreateObject("DeviceWatcher").AddComponent<DeviceChange>();
        MainMenuBuilder.Build(world);
        MenuScreensBuilder.Build(world, background);
        var marco = GameOverBuilder.Build(world);
        marco._back = background;
        marco.leaderboardId = context.Settings.Get(LeaderboardSetting, DefaultLeaderboard);
        marco.gamesService = new LocalGamesService(context.DataFolder);
        if (context.Settings[PreviewSetting] is { Length: > 0 } preview)
        {
            world.CreateObject("ScreenPreview").AddComponent<ScreenPreview>().Screen = preview;
        }
    }

    /// <summary>The developer setting that opens one screen with sample results (see <see cref="ScreenPreview"/>).</summary>
    public const string PreviewSetting = "Screens:Preview";

    private static BackgroundManager Background(World world)
    {
        var back = world.CreateObject("Background");
        back.Tag = "Background";
        back.Position = new Vector3(ScreensLayout.ViewCentreX, ScreensLayout.ViewCentreY, 20000);
        var mesh = back.AddComponent(ColorMesh.Grid(2, 2, new Vector2(10, 10)));
        var menu = ColorSq.From(BackgroundManager.mCOLORMENU).Grid();
        Array.Copy(menu, mesh.Colors, menu.Length);
        var fitting = world.FindWithTag("MainCamera")?.GetComponent<Setresolution>();
        var manager = back.AddComponent<BackgroundManager>();
        manager.setres = fitting;

        // A soft vignette over the gradient keeps the edges calm behind the panels.
        var effect = world.CreateObject("CameraEffect");
        effect.Position = back.Position;
        var shade = effect.AddComponent(ColorMesh.Grid(2, 2, new Vector2(10, 10)));
        shade.DepthBias = -1;
        var edge = new Color(0.02f, 0.03f, 0.08f, 0.16f);
        var corner = edge.WithAlpha(0.34f);
        shade.Colors = [corner, edge, corner, edge, Color.Clear with { b = 0.08f }, edge, corner, edge, corner];
        effect.AddComponent<CameraEffect>().setres = fitting;
        return manager;
    }
}
