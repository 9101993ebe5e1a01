using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Online;

/// <summary>The friends panel: slides in on the friends screen with no old plates, out on the main menu.</summary>
public sealed class Friendsmenu : Behaviour
{
    public const float OnScreenX = 984;

    public const float ParkedX = -2500;

    protected override void OnCreated()
    {
        GameMachine.MainMenu += MainMenu;
        GameMachine.FriendsMenu += FriendsMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.MainMenu -= MainMenu;
        GameMachine.FriendsMenu -= FriendsMenu;
    }

    public void FriendsMenu()
    {
        GameMachine.tokillfriendplates();
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, OnScreenX);
    }

    public void MainMenu()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, ParkedX);
    }
}
