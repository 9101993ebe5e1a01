using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The in-game panel: its buttons zoom and fade in when a solo game starts (not in the prologue), with
/// the start-of-game splash, and fade and shrink away at the game's end.
/// </summary>
public sealed class Gameelements : Behaviour
{
    /// <summary>Where the panel stands while a game is on.</summary>
    public static readonly Vector3 Home = new(1000, 767, 0);

    public GameObject? myMain;

    /// <summary>The start-of-game object made at each solo game start.</summary>
    public GameObject? toclone;

    public GameObject? clone;
    public Zoomer? myzoom;

    /// <summary>The group of in-game buttons.</summary>
    public GameObject? buttons;

    protected override void OnCreated()
    {
        GameMachine.Playing += Playing;
        GameMachine.MainMenu += MainMenu;
        GameMachine.Playingoneonone += Playingoneonone;
        GameMachine.PlayingMulti += PlayingMulti;
        GameMachine.Gameover += GameOver;
        myzoom = GameObject.AddComponent(new Zoomer());
    }

    protected override void OnStarted()
    {
        // The faded-out buttons would still take presses over the menus: they stay off until a game.
        if (GameMachine.gameState != GameState.Playing)
        {
            deactive();
        }
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Playingoneonone -= Playingoneonone;
        GameMachine.PlayingMulti -= PlayingMulti;
        GameMachine.Gameover -= GameOver;
    }

    public void Playing()
    {
        if (GameMachine.actstate != prologuestate._NULL)
        {
            return;
        }

        // A quick end-and-restart must not let the last game's pending switch-off hide these buttons.
        CancelInvoke(nameof(deactive));
        buttons?.SetActive(true);
        myzoom?.InstantT();
        GameObject.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        GameObject.LocalPosition = Home;
        myzoom?.FadetoS();
        World.Tweens.ScaleTo(GameObject, Vector3.One, 0.5f, EaseType.Linear);
        GameMachine.scorestring = string.Empty;
        if (toclone is not null)
        {
            // In front of the letters, which sit at depth 0.
            clone = World.Instantiate(toclone, setup: o => o.LocalPosition = Home with { Z = -100 });
        }
    }

    public void MainMenu() => deactive();

    public void Playingoneonone() => SharedGame("Entering Playingone on one . This channel is ");

    public void PlayingMulti() => SharedGame("Entering PlayingMulti . This channel is ");

    public void GameOver()
    {
        Invoke(nameof(deactive), 0.5f);
        myzoom?.FadetoT();
        World.Tweens.ScaleTo(GameObject, new Vector3(0.5f, 0.5f, 0.5f), 0.5f, EaseType.Linear);
    }

    public void deactive() => buttons?.SetActive(false);

    /// <summary>Removes the start-of-game object if it is still there.</summary>
    public void Destart()
    {
        if (clone is { IsAlive: true })
        {
            clone.Destroy();
        }
    }

    private void SharedGame(string text)
    {
        GameMachine.scorestring = string.Empty;
        var main = myMain?.GetComponent<Main>() ?? World.FindWithTag("Main")?.GetComponent<Main>();
        main?.Adebug(text + GameMachine.actualchan.ToString(CultureInfo.InvariantCulture));
        World.Tweens.MoveToX(GameObject, 1000, 0.25f, EaseType.EaseInOutExpo);
    }
}
