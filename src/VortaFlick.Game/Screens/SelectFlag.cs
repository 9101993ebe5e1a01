/*
 * Moves its panel in answer to two GameMachine events, subscribed on creation and released on
 * destruction.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The flag-selection screen: it drops in from below on SelectFlag and slides away on MainMenu.</summary>
public sealed class SelectFlag : Behaviour
{
    protected override void OnCreated()
    {
        GameMachine.SelectFlag += mSelectFlag;
        GameMachine.MainMenu += MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.SelectFlag -= mSelectFlag;
        GameMachine.MainMenu -= MainMenu;
    }

    public void mSelectFlag()
    {
        ScreenMoves.Settle(this);
        // Leaving changes x, so both coordinates are reset here and the slide only has to raise y.
        Transform.LocalPosition = new Vector3(999, -1000, 0);
        ScreenMoves.SlideY(this, 767, 1f);
    }

    public void MainMenu()
    {
        // Stops a one-second rise still under way from shifting y during the exit.
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, -3500);
    }
}
