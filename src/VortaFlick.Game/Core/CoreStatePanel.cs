using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Shows the current state on the plain state-button panel, the stand-in for the states that have no screen of their own yet.</summary>
public sealed class CoreStatePanel : Behaviour
{
    public TextMesh? label;

    private GameState shownState;

    protected override void OnFrame()
    {
        // Only a change of state makes a new text, so the panel costs nothing in a steady frame.
        if (label is not null && (GameMachine.gameState != shownState || label.Text.Length == 0))
        {
            shownState = GameMachine.gameState;
            label.Text = "State: " + shownState;
        }

        // The stand-in buttons lie over the play field: during a solo game they would take the touches
        // meant for the letters, so they step aside until the game is over. They also step aside for
        // every state that has its own screen now.
        var show = GameMachine.gameState is not (GameState.Playing or GameState.MainMenu or GameState.GameOver
            or GameState.SettingsMenu or GameState.ShopMenu or GameState.Helpmenu or GameState.SelectFlag
            or GameState.MenuPlay or GameState.Interstitial or GameState.FriendsMenu
            or GameState.Waitoneonone or GameState.WaitoneononePlayerb or GameState.WaitMulti or GameState.WaitMultiplayerb
            or GameState.Playingoneonone or GameState.PlayingMulti);
        // By index: a foreach over the read-only list can box its enumerator every frame.
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(show);
        }
    }
}
