/*
 * Slides the shop to x 984 or x -1900 as GameMachine raises its two events, which it follows from
 * creation to destruction.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The shop screen: in on ShopMenu, away on MainMenu.</summary>
public sealed class Shop : Behaviour
{
    protected override void OnCreated()
    {
        GameMachine.MainMenu += MainMenu;
        GameMachine.ShopMenu += ShopMenu;
    }

    /// <summary>
    /// Unsubscribing matters because the static events would otherwise keep calling a destroyed
    /// screen.
    /// </summary>
    protected override void OnDestroyed()
    {
        GameMachine.MainMenu -= MainMenu;
        GameMachine.ShopMenu -= ShopMenu;
    }

    public void ShopMenu()
    {
        ScreenMoves.Settle(this);
        GameMachine.tokillfriendplates();
        ScreenMoves.SlideX(this, 984);
    }

    public void MainMenu()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, -1900);
    }
}
