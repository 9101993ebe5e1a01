/*
 * Runs the wait before a one-on-one match and decides how it ends. Stage events set the limit and
 * restart the clock; each frame in a waiting state then compares elapsed time with that limit,
 * refreshes the text, and on expiry starts the match or returns to the main menu. Handlers
 * attached on creation must be detached on destruction, because the static events would otherwise
 * keep calling a destroyed timer.
 */
using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>The one-on-one countdown: 10 s for a seeker, 3 s once a rival is found or on being invited.</summary>
public sealed class TimerOneonOne : Behaviour
{
    public GameObject? myMain;
    public float mytimesec;
    public float mytimetotal;
    public float timelimit = 10;

    private TextMesh? text;

    protected override void OnCreated()
    {
        text = GetComponent<TextMesh>();
        GameMachine.Waitoneonone += Startwait;
        GameMachine.WaitoneononePlayerb += Startwait3;
        GameMachine.Gameover += GameOver;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Waitoneonone -= Startwait;
        GameMachine.WaitoneononePlayerb -= Startwait3;
        GameMachine.Gameover -= GameOver;
    }

    public void Startwait()
    {
        timelimit = 10;
        mytimetotal = World.Clock.Time;
    }

    public void Startwait3()
    {
        // Moving the start as well grants a full 3 s from now, however much of the 10 s had
        // passed.
        timelimit = 3;
        mytimetotal = World.Clock.Time;
    }

    public void GameOver()
    {
    }

    protected override void OnFrame()
    {
        var state = GameMachine.gameState;
        if (state is not (GameState.Waitoneonone or GameState.WaitoneononePlayerb))
        {
            return;
        }

        var now = World.Clock.Time;
        // Restarts leave mytimesec alone, so a new countdown's first text can lag by up to a
        // second.
        if (now - mytimesec > 1)
        {
            // With limit 10 and 3.4 s elapsed, 3.4 rounds to 3 and 7 is shown.
            Show("Waiting for players " + (timelimit - MathF.Round(now - mytimetotal, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture));
            mytimesec = now;
        }

        // Nothing here stops the timer: this branch repeats each frame until the game state leaves
        // the waiting pair.
        if (now - mytimetotal > timelimit)
        {
            Show("0");
            if (GameMachine.otherplayerfound)
            {
                myMain?.GetComponent<Main>()?.PlayOneonOne();
            }
            else
            {
                GameMachine.ChangeStage(GameState.MainMenu);
            }
        }
    }

    private void Show(string line)
    {
        if (text is not null)
        {
            text.Text = line;
        }
    }
}
