/*
 * Moves its panel along x in answer to GameMachine events, to 1012 when shown and 3600 when sent
 * away, calling Settle before each slide.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The play-mode menu: it slides in on MenuPlay and away when a game or a waiting room begins.</summary>
public sealed class MenuPlay : Behaviour
{
    protected override void OnCreated()
    {
        GameMachine.Playing += Playing;
        GameMachine.Waitoneonone += Playing;
        GameMachine.WaitMulti += Playing;
        GameMachine.WaitMultiplayerb += Playing;
        GameMachine.MenuPlay += _MenuPlay;
    }

    /// <summary>
    /// Mirrors OnCreated pair by pair; a handler left on these static events would still be called
    /// after the menu is destroyed.
    /// </summary>
    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.Waitoneonone -= Playing;
        GameMachine.WaitMulti -= Playing;
        GameMachine.WaitMultiplayerb -= Playing;
        GameMachine.MenuPlay -= _MenuPlay;
    }

    public void _MenuPlay()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, 1012);
    }

    /// <summary>
    /// Shared by four events.
    /// </summary>
    public void Playing()
    {
        ScreenMoves.Settle(this);
        ScreenMoves.SlideX(this, 3600);
    }
}
