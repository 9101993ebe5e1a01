/*
 * Slides the help screen along x on two game events: to 984 to show it, to -3500 to put it away.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The help screen: in on Helpmenu, away on MainMenu.</summary>
public sealed class Helpmenu : Behaviour
{
    protected override void OnCreated()
    {
        GameMachine.MainMenu += MainMenu;
        GameMachine.Helpmenu += Helpmenuf;
    }

    protected override void OnDestroyed()
    {
        // The events are static, so a handler left behind would outlive the screen.
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Helpmenu -= Helpmenuf;
    }

    public void Helpmenuf()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, 984);
    }

    public void MainMenu()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, -3500);
    }
}
