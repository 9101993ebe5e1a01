/*
 * Maps each game state to the GameMachine event that belongs to it, so that a test can loop over
 * All and attach one handler through Subscribe. All is built from the enum itself, so a newly
 * added state turns up there without an edit and throws in Subscribe until it gets a case.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

/// <summary>Subscribes and unsubscribes a handler on the event of a state, for tables over every state.</summary>
internal static class StateEvents
{
    /// <summary>
    /// The handler is added to a static event and stays there after the test's own objects are
    /// gone, until it is removed or the events are cleared. Subscribing twice makes it run twice.
    /// </summary>
    public static void Subscribe(GameState state, GameMachine.Simplemethod handler)
    {
        switch (state)
        {
            case GameState.SelectFlag: GameMachine.SelectFlag += handler; break;
            case GameState.MainMenu: GameMachine.MainMenu += handler; break;
            case GameState.MenuPlay: GameMachine.MenuPlay += handler; break;
            case GameState.Tutorial: GameMachine.Tutorial += handler; break;
            case GameState.Playing: GameMachine.Playing += handler; break;
            case GameState.Playingoneonone: GameMachine.Playingoneonone += handler; break;
            case GameState.PlayingMulti: GameMachine.PlayingMulti += handler; break;
            case GameState.FriendsMenu: GameMachine.FriendsMenu += handler; break;
            case GameState.ShopMenu: GameMachine.ShopMenu += handler; break;
            // The event is spelled Gameover and the state GameOver, so the two cannot be matched
            // by exact name.
            case GameState.GameOver: GameMachine.Gameover += handler; break;
            case GameState.Gamecenter: GameMachine.Gamecenter += handler; break;
            case GameState.Rating: GameMachine.Rating += handler; break;
            case GameState.Helpmenu: GameMachine.Helpmenu += handler; break;
            case GameState.Login: GameMachine.Login += handler; break;
            case GameState.Waitoneonone: GameMachine.Waitoneonone += handler; break;
            case GameState.WaitoneononePlayerb: GameMachine.WaitoneononePlayerb += handler; break;
            case GameState.WaitMulti: GameMachine.WaitMulti += handler; break;
            case GameState.WaitMultiplayerb: GameMachine.WaitMultiplayerb += handler; break;
            case GameState.Interstitial: GameMachine.Interstitial += handler; break;
            case GameState.SettingsMenu: GameMachine.SettingsMenu += handler; break;
            // Loading ends up here because it has no event.
            default: throw new ArgumentOutOfRangeException(nameof(state));
        }
    }

    /// <summary>Every state that has an event (all but Loading).</summary>
    public static IEnumerable<GameState> All => Enum.GetValues<GameState>().Where(s => s != GameState.Loading);
}
