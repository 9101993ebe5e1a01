using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>
/// The one shared game state: the current <see cref="GameState"/>, the shared fields, and the static
/// events through which screens and play components learn of state and data changes. Main thread only.
/// </summary>
public static partial class GameMachine
{
    /// <summary>The type of every state and data event: no arguments, no result.</summary>
    public delegate void Simplemethod();

    /// <summary>
    /// Switches to <paramref name="newstate"/>: stores it, applies its resets, writes its log line and
    /// raises its event. Loading and values above SettingsMenu are ignored. Re-entering the current state
    /// applies its resets and raises its event again; a subscriber may switch again, and that inner
    /// change completes before the outer event's remaining subscribers run.
    /// </summary>
    public static void ChangeStage(GameState newstate)
    {
        if (newstate <= GameState.Loading || newstate > GameState.SettingsMenu)
        {
            return;
        }

        gameState = newstate;
        switch (newstate)
        {
            case GameState.SelectFlag:
                ResetForSoloGame();
                Raise(SelectFlag);
                break;
            case GameState.MainMenu:
                Master = false;
                Raise(MainMenu);
                break;
            case GameState.MenuPlay:
                Raise(MenuPlay);
                break;
            case GameState.Tutorial:
                Raise(Tutorial);
                break;
            case GameState.Playing:
                ResetForSoloGame();
                Raise(Playing);
                break;
            case GameState.Playingoneonone:
                score = 0;
                Log.Debug("Muestra Publica Score");
                Raise(Playingoneonone);
                break;
            case GameState.PlayingMulti:
                score = 0;
                Log.Debug("Muestra Publica Score");
                Raise(PlayingMulti);
                break;
            case GameState.FriendsMenu:
                Log.Debug("Friendsmenu");
                Raise(FriendsMenu);
                break;
            case GameState.ShopMenu:
                Log.Debug("ShopMenu");
                Raise(ShopMenu);
                break;
            case GameState.GameOver:
                Isplaying = false;
                Log.Debug("Entra en Gameover de MainPublica Score");
                Raise(Gameover);
                Log.Debug("GameOver lanzado");
                break;
            case GameState.Gamecenter:
                Log.Debug("Entra gamecenter");
                achievementsview?.Invoke();
                Raise(Gamecenter);
                break;
            case GameState.Rating:
                Raise(Rating);
                break;
            case GameState.Helpmenu:
                Log.Debug("Helpmenu");
                Raise(Helpmenu);
                break;
            case GameState.Login:
                Log.Debug("Entra Login");
                Raise(Login);
                break;
            case GameState.Waitoneonone:
                Log.Debug("Waitoneonone");
                Raise(Waitoneonone);
                break;
            case GameState.WaitoneononePlayerb:
                Log.Debug("Waitoneonone Playerb");
                Raise(WaitoneononePlayerb);
                break;
            case GameState.WaitMulti:
                Log.Debug("WaitMulti");
                Raise(WaitMulti);
                break;
            case GameState.WaitMultiplayerb:
                Log.Debug("WaitMultiplayerb");
                Raise(WaitMultiplayerb);
                break;
            case GameState.Interstitial:
                Raise(Interstitial);
                break;
            case GameState.SettingsMenu:
                Raise(SettingsMenu);
                break;
        }
    }

    private static void ResetForSoloGame()
    {
        Master = true;
        MultiplayerGame = false;
        thisplayer = 0;
        Isplaying = true;
        score = 0;
    }

    /// <summary>
    /// Calls each subscriber in subscription order. One subscriber's exception is logged and the others
    /// still run, so a single faulty screen cannot leave the rest believing in an old state.
    /// </summary>
    private static void Raise(Simplemethod? handlers) => RaiseEach(handlers, static d => d(), "Event");

    /// <summary>
    /// <see cref="Raise"/> for any event type: <paramref name="call"/> runs once per subscriber and a
    /// failing one is logged as a <paramref name="kind"/> subscriber.
    /// </summary>
    private static void RaiseEach<T>(T? handlers, Action<T> call, string kind)
        where T : Delegate
    {
        if (handlers is null)
        {
            return;
        }

        // Enumerating, unlike GetInvocationList, makes no array: the word-colour event is raised every
        // frame while a valid word is selected, and every letter on the field listens to it.
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(d);
            }
            catch (Exception ex)
            {
                Log.Error(kind + " subscriber " + d.Method.DeclaringType?.Name + "." + d.Method.Name + " failed: " + ex);
            }
        }
    }
}
