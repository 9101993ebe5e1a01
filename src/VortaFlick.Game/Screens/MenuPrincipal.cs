using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tweening;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The main menu panel. It fades and slides in on MainMenu; for most other screens it fades out while
/// zooming to twice its size and is parked away; for the settings screen it fades and slides aside.
/// </summary>
public sealed class MenuPrincipal : Behaviour
{
    /// <summary>Where the panel waits before it slides in.</summary>
    public static readonly Vector3 Parked = new(6000, 767, 20);

    public const float OnScreenX = 931;

    public List<GameObject> childs = [];

    public Zoomer? myzoom;

    protected override void OnCreated()
    {
        childs = ScreenMoves.Children(GameObject);
        GameMachine.WaitMultiplayerb += Playing;
        GameMachine.Waitoneonone += Playing;
        GameMachine.WaitoneononePlayerb += Playing;
        GameMachine.WaitMulti += Playing;
        GameMachine.MainMenu += MainMenu;
        GameMachine.SelectFlag += Playing;
        GameMachine.Interstitial += Playing;
        GameMachine.SettingsMenu += Settings;
        GameMachine.MenuPlay += Playing;
        GameMachine.Helpmenu += Playing;
        GameMachine.FriendsMenu += Playing;
        GameMachine.ShopMenu += Playing;
        myzoom = GameObject.AddComponent<Zoomer>();
    }

    protected override void OnDestroyed()
    {
        GameMachine.WaitMultiplayerb -= Playing;
        GameMachine.Waitoneonone -= Playing;
        GameMachine.WaitoneononePlayerb -= Playing;
        GameMachine.WaitMulti -= Playing;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.SelectFlag -= Playing;
        GameMachine.Interstitial -= Playing;
        GameMachine.SettingsMenu -= Settings;
        GameMachine.MenuPlay -= Playing;
        GameMachine.Helpmenu -= Playing;
        GameMachine.FriendsMenu -= Playing;
        GameMachine.ShopMenu -= Playing;
    }

    public void MainMenu()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SetAll(childs, true);
        GameMachine.tokillscoreplates();
        myzoom?.InstantT();
        Transform.Position = Parked;
        Transform.LocalScale = Vector3.One;
        myzoom?.FadetoS();
        ScreenMoves.SlideX(this, OnScreenX);
    }

    public void Playing()
    {
        ScreenMoves.Settle(this);
        myzoom?.FadetoT();
        World.Tweens.ScaleTo(GameObject, new Vector3(2, 2, 2), 0.5f, EaseType.Linear);
        Invoke(nameof(_killscoreplates), 0.5f);
        Invoke(nameof(HideObjects), 1f);
    }

    public void Settings()
    {
        ScreenMoves.Settle(this);
        myzoom?.FadetoT();
        ScreenMoves.SlideX(this, 5000);
    }

    public void _killscoreplates()
    {
        // The zoom ends on this same frame; it must not land after the reset and leave the panel doubled.
        World.Tweens.Stop(GameObject, TweenKind.Scale);
        GameMachine.tokillscoreplates();
        Transform.Position = Parked;
        Transform.LocalScale = Vector3.One;
    }

    public void HideObjects() => ScreenMoves.SetAll(childs, false);
}
