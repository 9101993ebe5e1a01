using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// Shows the play screen's score and word bar only while a game is on: the menus and the results are
/// drawn over the same spot, and a stale "0" with an erase cross beside them reads as a fault.
/// </summary>
public sealed class PlayHud : Behaviour
{
    /// <summary>The object holding the score and the word bar; its own children keep their own flags.</summary>
    public GameObject? hud;

    protected override void OnFrame()
    {
        if (hud is null)
        {
            return;
        }

        var show = IsGameOn(GameMachine.gameState);
        if (hud.ActiveSelf != show)
        {
            hud.SetActive(show);
        }
    }

    /// <summary>The states in which the play field is in front of the player.</summary>
    public static bool IsGameOn(GameState state) =>
        state is GameState.Playing or GameState.Playingoneonone or GameState.PlayingMulti or GameState.Tutorial;
}
