using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Screens;

/// <summary>The settings screen: its children are on only while it is on the screen or sliding away.</summary>
public sealed class SettingsMenu : Behaviour
{
    public delegate void MyDelegate();

    /// <summary>The background, which takes the settings theme when the screen opens.</summary>
    public BackgroundManager? bs;

    public List<GameObject> childs = [];

    protected override void OnCreated()
    {
        childs = ScreenMoves.Children(GameObject);
        ScreenMoves.SetAll(childs, false);
        GameMachine.SettingsMenu += SettingsM;
        GameMachine.MainMenu += MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.SettingsMenu -= SettingsM;
        GameMachine.MainMenu -= MainMenu;
    }

    public void SettingsM()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SetAll(childs, true);
        bs?.Settings();
        ScreenMoves.SlideX(this, 999);
    }

    public void MainMenu()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, -6000);
        Invoke(nameof(HideObjects), 0.25f);
    }

    public void HideObjects() => ScreenMoves.SetAll(childs, false);
}
