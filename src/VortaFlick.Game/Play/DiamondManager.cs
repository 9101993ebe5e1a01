using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The in-game ruby counter. The balance counts tenths of a ruby: the tenths are dots on a ring (one per
/// tenth, 36 degrees apart, clockwise from the top), a full-ring part shows once a whole ruby is held,
/// and the number of whole rubies is written beside it from two on. It also spends rubies for the
/// power-ups and opens the get-rubies panel when tapped.
/// </summary>
public sealed partial class DiamondManager : Behaviour
{
    /// <summary>Tenths in one ruby, the price of a power-up.</summary>
    public const int Ruby = 10;

    /// <summary>Tag of the counter's object, which the ruby particles fly to.</summary>
    public const string Tag = "Diamond";

    /// <summary>Degrees between two dots of the ring.</summary>
    public const float DotAngle = 36f;

    public Camera? thiscam;
    public TextMesh? _text;
    public GameObject? reddot;
    public GameObject? sliced;
    public List<GameObject> dotslist = [];
    public GameObject? offset;
    public GameObject? _shop;
    public GameObject? splash;
    public AudioSource? showd;
    public AudioSource? hided;
    public BoxCollider? boxco;
    public int _active;
    public int oldresto;
    public float radius = 0.4f;
    public bool splasher;

    // The balance the ring last drew: a ring completes only on a gain, never on a spend or a redraw.
    private int drawnBalance;

    /// <summary>Whole rubies of a balance in tenths (truncated toward zero, then its size).</summary>
    public static int Whole(int balance) => Math.Abs(balance / Ruby);

    /// <summary>Tenths past the whole rubies (0 to 9 for a balance that is not negative).</summary>
    public static int Tenths(int balance) => balance - ((balance / Ruby) * Ruby);

    protected override void OnCreated()
    {
        GameMachine.Playing += _Playing;
        GameMachine.Gameover += _Gameover;
        GameMachine.Diamondup += _Diamondup;
        thiscam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        drawnBalance = GameMachine.diamondn;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= _Playing;
        GameMachine.Gameover -= _Gameover;
        GameMachine.Diamondup -= _Diamondup;
    }

    /// <summary>A ruby particle arrived: one tenth more.</summary>
    public void receive()
    {
        GameMachine.diamondn += 1;
        if (GameMachine.diamondn > 9 && GameMachine.doneChallenge > 1)
        {
            Activatefast();
        }

        updatescore();
    }

    /// <summary>Where the next tenth's dot goes: the ring point of the tenths now held, beside the ring's centre.</summary>
    public Vector3 DestPosition()
    {
        var a = GameMachine.diamondn;
        var centre = offset?.Position ?? GameObject.Position;
        return FindPoint((a * DotAngle) - (Whole(a) * 360f)) + centre;
    }

    /// <summary>Spends one ruby when the balance holds one; false and nothing changed otherwise.</summary>
    public bool RequestDiam()
    {
        // The balance itself decides, not its size: a negative balance never pays for anything.
        var before = GameMachine.diamondn;
        if (before < Ruby)
        {
            return false;
        }

        var w = Whole(before);
        GameMachine.diamondn = before - Ruby;
        Analytics()?.LogResource("Sink", "Rubies", 1, "Gameplay", "RubyUsed");
        updatescore();
        if (w < 2)
        {
            Deactivate();
        }

        return true;
    }

    /// <summary>The counter's tap: the get-rubies panel.</summary>
    public void _goshop()
    {
        if (_shop is not null)
        {
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, _shop, simply);
        }
    }

    public void simply(string text)
    {
    }

    /// <summary>The ring point at <paramref name="p"/> degrees (0 straight up, clockwise).</summary>
    public Vector3 FindPoint(float p)
    {
        var r = p * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * radius, MathF.Cos(r) * radius, 0);
    }

    private IGameAnalytics? Analytics() => Online.GoogleA.Of(World);
}
