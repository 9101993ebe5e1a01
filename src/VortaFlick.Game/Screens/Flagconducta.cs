using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Screens;

/// <summary>
/// One flag bubble on the flag screen. A touch by a finger moving at most <see cref="MAXSPEED"/> picks
/// its flag: the flag is stored and saved at once, the picked bubble swells while the others shrink,
/// the board clears and 2 s later the leaderboard view opens and the game goes to the main menu, where
/// every bubble closes. The bubble's scale follows a damped spring counted in frames, like a letter's.
/// </summary>
public sealed class Flagconducta : Behaviour, IPointerHandler
{
    /// <summary>The tag every flag bubble carries; a pick locks every bubble found under it.</summary>
    public const string FlagTag = "Flag";

    /// <summary>The highest finger speed (reference pixels per frame) at which a touch counts.</summary>
    public const float MAXSPEED = 0.125f;

    public Vector3 veloc;
    public GameObject? touchwave;
    public int NativeL;
    public GameObject? Listmanagero;
    public int istouched;
    public bool alreadypressed;
    public int touchcounter;
    public bool mylock;
    public int lettersize;
    public float reducer = 1.5f;
    public float targetscale = 1.2f;
    public float actualscale;
    public float scalespeed;
    public float dragfactor = 0.9f;
    public float accelreduccionfactor = 50;
    public float stopgap = 0.002f;
    public AudioClip? clicknormal1;
    public List<int> playerpress = [0, 0, 0, 0];

    private bool subscribed;

    void IPointerHandler.OnPointerLanded(Vector2 screenPosition) => myTouched(screenPosition);

    void IPointerHandler.OnPointerOver() => myPressed();

    void IPointerHandler.OnPointerTap() => iftap();

    void IPointerHandler.OnPointerReleased() => myrelease();

    protected override void OnCreated()
    {
        GameMachine.MainMenu += GameOver;
        subscribed = true;
    }

    protected override void OnStarted()
    {
        istouched = 0;
        scalespeed = 0;
        targetscale = lettersize + reducer;
        accelreduccionfactor = 100;
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>The board's message: the flag this bubble stands for (a <see cref="GameMachine.THEFLAGS"/> value).</summary>
    public void SetNativeL(int index) => NativeL = index;

    protected override void OnFrame()
    {
        targetscale = lettersize + reducer;
        ScaleSpring.Pull(ref actualscale, ref scalespeed, targetscale, accelreduccionfactor, stopgap);

        scalespeed *= dragfactor;
        actualscale = MathF.Max(0, actualscale + scalespeed);
        Transform.LocalScale = new Vector3(actualscale, actualscale, 1);
        GameObject.Position += veloc;
    }

    /// <summary>The pick; <paramref name="gesto"/> is where the finger landed and is not needed.</summary>
    public void myTouched(Vector2 gesto)
    {
        if (mylock || istouched != 0 || alreadypressed || GameMachine.touchspeed > MAXSPEED)
        {
            return;
        }

        alreadypressed = true;
        Log.Debug("touch 0 ");
        ChildWave();
        GameMachine.continuosinput = true;
        foreach (var other in World.FindAllWithTag(FlagTag))
        {
            if (other.GetComponent<Flagconducta>() is { } bubble)
            {
                bubble.reducer = 0.7f;
                bubble.mylock = true;
                bubble.InvokeZeroSize(1);
            }
        }

        reducer = 3;
        mylock = true;
        World.FindWithTag("ListManager")?.GetComponent<ListManager>()?.Gameover();
        InvokeZeroSize(1);
        Invoke(nameof(lanzaMainMenu), 2);
        GameMachine.flag = NativeL;

        // The pick is the player's choice: waiting for whatever saves next would lose it to a quit
        // in the two seconds before the menu.
        GameMachine.Dumptodisk();
        Play();
    }

    public void myPressed()
    {
        if (mylock)
        {
            return;
        }

        if (istouched != 0)
        {
            Log.Debug("Tocuhspeed " + GameMachine.touchspeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (GameMachine.touchspeed > MAXSPEED)
        {
            return;
        }

        Log.Debug("Tocuhspeed " + GameMachine.touchspeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Debug("Touch number" + istouched.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (GameMachine.continuosinput)
        {
            Log.Debug("touch 0 ");
            ChildWave();
            Press(1);
            Play();
        }
    }

    public void iftap()
    {
        if (mylock || istouched == 0 || GameMachine.continuosinput)
        {
            return;
        }

        ChildWave();
        Board()?.receivetouchdesel(GameObject, istouched);
        Press(0);
    }

    public void justclick()
    {
        if (mylock || alreadypressed)
        {
            return;
        }

        alreadypressed = true;
        if (istouched != 0)
        {
            Board()?.receivetouchdesel(GameObject, istouched);
            Press(0);
            return;
        }

        Log.Debug("touch 0 ");
        GameMachine.continuosinput = true;
        Press(1);
        Play();
    }

    public void myrelease()
    {
        if (mylock)
        {
            return;
        }

        touchcounter = 0;
        alreadypressed = false;
    }

    public void InvokeZeroSize(float mytime) => Invoke(nameof(ZeroSize), mytime);

    public void ZeroSize() => reducer = 0;

    /// <summary>Invoked 2 s after the pick: the leaderboard view, then the main menu.</summary>
    public void lanzaMainMenu()
    {
        GameMachine.Isplaying = false;
        GameMachine.leaderboardview?.Invoke();
        GameMachine.ChangeStage(GameState.MainMenu);
    }

    /// <summary>On the main menu every bubble locks and closes.</summary>
    public void GameOver()
    {
        mylock = true;
        Closing();
    }

    public void Closing()
    {
        if (!IsAlive || !GameObject.IsAlive)
        {
            return;
        }

        Unsubscribe();
        GameObject.Destroy();
    }

    public AudioClip? Getclickound() => clicknormal1;

    private ListManager? Board() =>
        (Listmanagero ?? World.FindWithTag("ListManager"))?.GetComponent<ListManager>();

    private void Press(int value)
    {
        var player = GameMachine.thisplayer;
        if (player >= 0 && player < playerpress.Count)
        {
            playerpress[player] = value;
        }
    }

    private void ChildWave() => TouchWave.SpawnOn(touchwave, GameObject);

    private void Play()
    {
        if (clicknormal1 is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clicknormal1);
        }
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            GameMachine.MainMenu -= GameOver;
            subscribed = false;
        }
    }
}
