using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The game clock (tag "Timer"). Its own game time runs faster the longer a game lasts, against a
/// limit that shrinks from the starting time to 10 s; remaining = <see cref="timelimit"/> −
/// (<see cref="myowntimer"/> − <see cref="mytimetotal"/>). Each addition of time draws one spiral
/// segment. At time-out it offers a continue when a rewarded video is ready, otherwise the game ends.
/// </summary>
public sealed partial class Timer : Behaviour
{
    /// <summary>The starting time used when the shared one is unusable.</summary>
    public const float DefaultInitialTime = 30f;

    /// <summary>Longest starting time a segment can draw; beyond it a segment refuses to exist.</summary>
    public const float MaxInitialTime = 600f;

    public float mytimetotal;
    public float timelimit = 60f;
    public float storetime;
    public float myowntimer;
    public float accelfactor = 1f;
    public bool clockstarted;
    public GameObject? Continue;
    public GestLineTimer? _gestlinetime;
    public AudioClip? aro;
    public AudioClip? Gameover;
    public GameObject? mylinetime;

    private readonly List<GameObject> segments = [];

    /// <summary>
    /// The starting time to use: the shared <see cref="GameMachine.initialtime"/> when it is a usable
    /// number of seconds (above 0, at most 600), otherwise the default 30 s. A bad remote value must not
    /// end every game at once or start a clock that can never be drawn.
    /// </summary>
    public static float SafeInitialTime()
    {
        var t = GameMachine.initialtime;
        return float.IsFinite(t) && t > 0 && t <= MaxInitialTime ? t : DefaultInitialTime;
    }

    protected override void OnCreated()
    {
        GameMachine.Playing += Gamestart;
        GameMachine.Playingoneonone += Gamestart;
        GameMachine.PlayingMulti += Gamestart;
        GameMachine.Gameover += GameOver;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Gamestart;
        GameMachine.Playingoneonone -= Gamestart;
        GameMachine.PlayingMulti -= Gamestart;
        GameMachine.Gameover -= GameOver;
    }

    public void Gamestart()
    {
        if (GameMachine.actstate != prologuestate._NULL)
        {
            return;
        }

        ResetClock();
        GameMachine.HoldPause(ListManager.StartHold);
        Invoke(nameof(Realstart), 1f);
    }

    public void Realstart()
    {
        if (!Online.MatchStates.FieldRuns(GameMachine.gameState))
        {
            return;
        }

        CreateLine(0, timelimit, 0);
        if (aro is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(aro);
        }
    }

    public void GameOver()
    {
    }

    /// <summary>Adds <paramref name="increase"/> seconds with a new segment; nothing once the game has ended.</summary>
    public void increasetime(float increase)
    {
        // Letters still exploding when the game ends must not push time onto a finished game.
        if (!GameMachine.Isplaying || !float.IsFinite(increase))
        {
            return;
        }

        CreateLine(getremaintime(), increase, (float)World.Random.NextDouble());
        mytimetotal += increase;
    }

    /// <summary>Adds 10 s with a segment that slides in from <paramref name="offset"/>.</summary>
    public void increase10(Vector3 offset)
    {
        if (!GameMachine.Isplaying)
        {
            return;
        }

        CreateLineSlide(offset, getremaintime(), 10, (float)World.Random.NextDouble());
        mytimetotal += 10;
    }

    public void CreateLine(float init, float _time, float newoffset) => MakeSegment(null, init, _time, newoffset);

    public void CreateLineSlide(Vector3 offset, float init, float _time, float newoffset) =>
        MakeSegment(offset - new Vector3(999, 767, 0), init, _time, newoffset);

    public float getremaintime() => timelimit - (myowntimer - mytimetotal);

    /// <summary>The hold of <see cref="pause"/>, which the combo banner takes and gives back.</summary>
    public const string BannerHold = "banner";

    public void pause()
    {
        GameMachine.HoldPause(BannerHold);
        storetime = myowntimer - mytimetotal;
    }

    public void unpause()
    {
        GameMachine.ReleasePause(BannerHold);
        mytimetotal = myowntimer - storetime;
    }

    /// <summary>The popup's ok callback; does nothing.</summary>
    public void simply(string text)
    {
    }

    private void ResetClock()
    {
        myowntimer = World.Clock.Time;
        mytimetotal = myowntimer;
        storetime = 0;
        // The starting time is an A/B parameter; two sides of a match may be in different groups, so a
        // match starts both clocks from the same default instead.
        timelimit = GameMachine.MultiplayerGame ? DefaultInitialTime : SafeInitialTime();
        accelfactor = 1;
    }

    private void MakeSegment(Vector3? slideFrom, float init, float time, float offset)
    {
        if (mylinetime is null)
        {
            return;
        }

        var copy = World.Instantiate(mylinetime, setup: c =>
        {
            if (slideFrom is { } p)
            {
                c.Position = p;
            }
        });
        _gestlinetime = copy.GetComponent<GestLineTimer>();
        if (_gestlinetime is not null)
        {
            _gestlinetime._mytimer = this;
            _gestlinetime.init(init, time, offset);
        }

        copy.SetActive(true);
        if (slideFrom is not null && copy.IsAlive)
        {
            World.Tweens.MoveTo(copy, Vector3.Zero, 0.15f, Engine.Mathematics.EaseType.Linear);
        }
    }
}
