using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

/// <summary>Builds the real game scene with a camera at the reference position when the scene has none yet.</summary>
public abstract class ScreensTestBase : GameTestBase
{
    protected World World => Host.World;

    /// <summary>Builds the scene at <paramref name="width"/> x <paramref name="height"/> pixels and steps one frame.</summary>
    protected void BuildScreens(int width = 1920, int height = 1080)
    {
        Host.Resize(width, height);
        GameScene.Build(World, NewContext());
        if (World.FindWithTag("MainCamera") is null)
        {
            var cam = World.CreateObject("TestCamera");
            cam.Tag = "MainCamera";
            cam.Position = new Vector3(ScreensLayout.ViewCentreX, ScreensLayout.ViewCentreY, -2490);
            cam.AddComponent(new Camera { OrthographicSize = width > height ? 900 : 1600 });
        }

        Host.Step();

        // These tests start on the main menu whether or not a first-run prologue would begin.
        if (GameMachine.actstate != prologuestate._NULL || GameMachine.gameState != GameState.MainMenu)
        {
            GameMachine.actstate = prologuestate._NULL;
            Enter(GameState.MainMenu);
        }
    }

    protected T Find<T>()
        where T : class
    {
        foreach (var o in World.Objects)
        {
            if (o.GetComponent<T>() is { } t)
            {
                return t;
            }
        }

        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    protected Scoremarco Marco => Find<Scoremarco>();

    protected static void Enter(GameState state) => GameMachine.ChangeStage(state);

    protected void Seconds(float s) => Host.RunSeconds(s);
}
