using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// One letter bubble on the field: its look (size spring, sprite frames, colours by selection state and
/// kind), its depth while selected, its explosion with the chain's points and clock time, and its
/// closing. Touch handling lives in its own partial file.
/// </summary>
public sealed partial class Textoconducta : Behaviour
{
    /// <summary>Kinds of letter held in <see cref="status"/>.</summary>
    public const int Plain = 0;
    public const int Bomb = 10;
    public const int ExtraTime = 11;
    public const int ComboKind = 12;
    public const int WildCard = 13;
    public const int Ruby = 14;

    /// <summary>Frames after which an unselected letter starts to shrink away.</summary>
    public const int ShrinkAge = 1000;

    public Vector2 veloc;
    public GameObject? touchwave;
    public GameObject? textsplash;
    public GameObject? _score;
    public GameObject? theTimer;
    public Sprite? myhalo;
    public GameObject? _emitd;
    public GameObject? mycircle;
    public Vector2 pusher;
    public Vector2 adder;

    /// <summary>The explosion particle effect left where the letter bursts.</summary>
    public GameObject? explosionparticles;
    public GameObject? combo;
    public GameObject? splashsecs;
    public GameObject? HintDisc;
    public GameObject? H;
    public string idhash = string.Empty;
    public GameObject? clonesplash;
    public GameObject? partisplash;
    public Sprite? Sombras;
    public GameObject? myExplosion;
    public GameObject? Hint;
    public GameObject? WildCardLimit;
    public ListManager? Listmanagero;
    public ParticleEmitter? parsys;
    public Sprite? circlesprite;
    public bool iswildcard;
    public TextMesh? pointertext;
    public int istouched;
    public int age;
    public int status;
    public bool alreadypressed;
    public bool mylock;
    public int counter;
    public BOTSTATE _bot = BOTSTATE.BLUE;
    public int lettersize;
    public float targetscale = 1.5f;
    public int prologueorder;
    public float actualscale;
    public float scalespeed;
    public float dragfactor = 0.9f;
    public float accelreduccionfactor = 50;
    public float stopgap = 0.002f;
    public AudioClip? clicknormal1;
    public AudioClip? clicknormal2;
    public AudioClip? clicknormal3;
    public AudioClip? clicknormal4;
    public AudioClip? clicknormal5;
    public AudioClip? clicknormal6;
    public AudioClip? clicknormal7;
    public AudioClip? clicknormal8;
    public AudioClip? clicknormal9;
    public AudioClip? clicknormal10;
    public AudioClip? clicknormal11;
    public AudioClip? clicknormal12;
    public AudioClip? clickdeselect;
    public AudioClip? horn;
    public AudioClip? soundexplosion;
    public List<int> playerpress = [0, 0, 0, 0];
    public float adjust = 123.5f;
    public GameObject? Hidebox;

    private bool subscribed;

    /// <summary>The frame time relative to a 60 Hz frame (1 at the fixed step).</summary>
    public float TimeFactor() => World.Clock.Delta / 0.016666668f;

    /// <summary>Stores a launch impulse; the letter takes it over on its next frame.</summary>
    public void SetPusher(Vector2 vx) => adder = vx;

    /// <summary>0-based place of this letter's id in the field's selection; -1 when not selected.</summary>
    public int GetOrder() => Listmanagero is { } lm ? lm.letters.IndexOf(idhash) : -1;

    /// <summary>0-based place of this letter's object among the selection's letters; the selection's size when absent.</summary>
    public int getorderinletters()
    {
        if (Listmanagero is not { } lm)
        {
            return 0;
        }

        var i = 0;
        foreach (var g in lm.letters.Values)
        {
            if (ReferenceEquals(g, GameObject))
            {
                return i;
            }

            i++;
        }

        return i;
    }

    /// <summary>Message "increasetouch": one more letter was selected after this one.</summary>
    public void increasetouch()
    {
        istouched += 1;
        UpdateCircle();
    }

    /// <summary>Message "decreasetouch": the letter at depth <paramref name="order"/> left the selection.</summary>
    public void decreasetouch(int order)
    {
        if (istouched == order)
        {
            istouched = 0;
        }
        else if (istouched > order)
        {
            istouched -= 1;
        }
        else
        {
            return;
        }

        UpdateCircle();
    }

    /// <summary>Message "ResetTouch": the selection was cleared.</summary>
    public void ResetTouch()
    {
        var me = GameMachine.thisplayer;
        if (me >= 0 && me < playerpress.Count)
        {
            playerpress[me] = 0;
        }

        istouched = 0;
        Engine.Diagnostics.Log.Debug("Clean!");
        UpdateCircle();
    }

    /// <summary>A relay message says player <paramref name="enemy"/> pressed this letter.</summary>
    public void OnEnemypress(int enemy)
    {
        SetPress(enemy, 1);
        UpdateCircle();
    }

    /// <summary>A relay message says player <paramref name="enemy"/> released this letter.</summary>
    public void OnEnemyDepress(int enemy)
    {
        SetPress(enemy, 0);
        UpdateCircle();
    }

    /// <summary>Colour of player <paramref name="x"/> as this device sees it.</summary>
    public Engine.Mathematics.Color GetColor(int x) => x switch
    {
        0 => GameMachine.thisplayer == 0 ? new(0, 1, 0) : new(1, 0, 0),
        1 => GameMachine.thisplayer == 0 ? new(1, 0, 0) : new(0, 1, 0),
        2 => new(0, 1, 1),
        3 => new(1, 0.92f, 0.016f),
        _ => new(0, 1, 0),
    };

    /// <summary>The colours of the players whose press mark is set, in player order; <paramref name="counter"/> entries.</summary>
    public Engine.Mathematics.Color[] GetColours(int counter)
    {
        var result = new Engine.Mathematics.Color[Math.Max(0, counter)];
        var k = 0;
        for (var p = 0; p < 4 && p < playerpress.Count && k < result.Length; p++)
        {
            if (playerpress[p] == 1)
            {
                result[k++] = GetColor(p);
            }
        }

        return result;
    }

    /// <summary>Shows the novice hint's disc, growing in over a time that rises with <paramref name="order"/>.</summary>
    public void ActivateHint(int order)
    {
        if (HintDisc is not { } disc)
        {
            return;
        }

        disc.LocalScale = new Vector3(0, 0, 1);
        var size = order == 0 ? 53f : 45f;
        World.Tweens.ScaleTo(disc, new Vector3(size, size, 1), (order * 0.5f) + 2);
        disc.SetActive(true);
    }

    public void DeactivateHint() => HintDisc?.SetActive(false);

    protected override void OnCreated()
    {
        GameMachine.Gameover += GameOver;
        GameMachine.ChangeColor += HandleChangeColor;
        subscribed = true;
        pointertext = GetComponent<TextMesh>();
        circlesprite = mycircle?.GetComponent<Sprite>();
        if (mycircle is not null)
        {
            mycircle.LocalScale = new Vector3(150, 150, 150);
        }

        pusher = Vector2.Zero;
        veloc = Vector2.Zero;
    }

    protected override void OnStarted()
    {
        scalespeed = 0;
        targetscale = (lettersize * 0.75f) + 1.5f;
        accelreduccionfactor = 50;
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed)
        {
            GameMachine.Gameover -= GameOver;
            GameMachine.ChangeColor -= HandleChangeColor;
            subscribed = false;
        }
    }

    private void SetPress(int player, int value)
    {
        // Player numbers come from relay messages: one outside the four marks is ignored.
        if (player >= 0 && player < playerpress.Count)
        {
            playerpress[player] = value;
        }
    }
}
