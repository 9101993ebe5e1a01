using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>
/// The play field (one object tagged "ListManager", alive for the whole run): the word lists, the
/// letters on the field and their supply, the field physics, the selection and the round. Each concern
/// lives in its own partial file; this one holds every field, in declaration order, and the created and
/// started hooks.
/// </summary>
public sealed partial class ListManager : Behaviour
{
    /// <summary>Raised after every change of the registry of letters.</summary>
    public delegate void _change();

    /// <summary>Touch speed above which a right swipe first drops the letter under the finger.</summary>
    public const float MAXSPEED = 85;

    public const float Coef = 9.3f;

    /// <summary>The regular expression that finds the words of the letter-source list.</summary>
    public const string DefaultPattern = "(.*?.*?)=";

    /// <summary>Capacity of the letter-source list.</summary>
    public const int WordCapacity = 37000;

    public Camera? cam;
    public TextAsset? list;

    // `_hints` (the novice hint) joins here with its behaviour.
    public TextAsset? vectorlist;

    public float repulsionfactor = 500;
    public float GConstant = 100;
    public float ancholetra = 160;
    public float ruledmultiplier = 3;
    public float letsizemultiplier = 4;
    public float speedlimit = 2;
    public float speedtouchlimit = 15;
    public float reptouchfactor = 400;
    public float touchfactora = 4e-10f;
    public float touchfactor = 2e-5f;
    public List<Vector3> xpositions = [];
    public List<float> anchototal = [0, 0, 0];
    public float drag = 0.95f;
    public float dragtouch = 0.8f;
    public float factor;
    public int startingletters;
    public GameObject? gameval;
    public int playing = 1;
    public int mytimer;
    public int delay;
    public string? firstword;
    public GameObject? textobject;
    public GameObject? clone;
    public GameObject? cloneFlag;
    public GameObject? confirmbutton;
    public GameObject? scoreobject;
    public GameObject? textsplash;

    // `myvoice` (the `Voice` of `voice`) joins here with word pronunciation.
    public GameObject? analytics;
    public GameObject? explosion;
    public GameObject? theTimer;
    public GameObject? splashsec;
    public GameObject? voice;
    public GameObject? TipEnterG;
    public GameObject? TipEraseG;
    public GameObject? CapS;
    public GameObject? back;
    public GameObject? powersmiley;
    public GameObject? powertime;
    public GameObject? PlusTimer;
    public GameObject? splashgeneric;
    public GameObject? splashpink;

    // `screencapt` (the `ScreenCapt` of `CapS`) joins here with the gameplay screenshot.
    public GameObject? IncenVideo;
    public GameObject? ChalRuby;
    public GameObject? ChalRubyOK;
    public GameObject? ChalWildCard;
    public GameObject? ChalWildCardOK;
    public GameObject? ChalTime;
    public GameObject? ChalTimeOK;
    public GameObject? Tap;
    public GameObject? Hole;
    public GameObject? dirtyletter;
    public bool dirtyfinger;
    public GameObject? Hint;
    public GameObject? HintsButton;
    public GameObject? TimeButton;
    public GameObject? Diamond;
    public Showstate previousstate = Showstate.OFF;
    public Showstate actualstate = Showstate.OFF;

    // `Challist` (the challenge table) joins here with the challenges.
    public Challenges _doneChallenge = Challenges.NADA;
    public Challenges _nowChallenge = Challenges.INITIAL;
    public bool ShownChallenge;
    public string theword = string.Empty;
    public float span = 0.25f;
    public float difficultylevel = 0.5f;
    public float objectmasa = 20;
    public int incenttime;
    public bool moving;
    public Vector2 newspeed;
    public Vector2 repulsionspeed;
    public float limitscreenxminus;
    public float limitscreenxposit;
    public float limitscreenyminus;
    public float limitscreenyposit;

    // `_plustimer` (the `PlusTime` of `PlusTimer`) joins here with the game clock.
    public AudioClip? success1;
    public AudioClip? success2;
    public AudioClip? success3;
    public AudioClip? success4;
    public AudioClip? deselectword;
    public AudioClip? smiley;
    public AudioClip? bomb;
    public AudioClip? bingosound;
    public AudioClip? gameOverSound;
    public AudioClip? gameStart;
    public string? smalltext;
    public string?[] words = new string?[WordCapacity];
    public int[] wordsletters = new int[WordCapacity];
    public string? texto;
    public string? pasa;
    public int index;
    public int indz;
    public int tentative;
    public string? tentativeword;
    public GhostManager? GM;
    public float Ranga;
    public string pattern = DefaultPattern;
    public Dictionary<string, GameObject> _milista = new(StringComparer.Ordinal);
    public List<ghost> ghostlist = [];
    public OrderedDictionary<string, GameObject> letters = new(StringComparer.Ordinal);
    public List<char> waitingletters = [];
    public int alreadytouching;
    public GameObject? Multip;
    public int[] Flaglist = [15, 17, 18, 22, 23, 26, 28, 29, 30, 31];
    public GameObject? TipHolder;
    public GameObject? TipHolderErase;
    public int substep;
    public Vector2 HintCenter;

    public event _change? changemilista;

#pragma warning disable CS8981 // the field's own name for it
    /// <summary>A record of a point and a time; kept with the field, never used.</summary>
    public sealed record ghost(Vector3 position, float time);
#pragma warning restore CS8981

    protected override void OnCreated()
    {
        back = World.FindWithTag("Background");
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        UpdateLimits();
        CapS = World.FindWithTag("CapS");
        milista = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        letters = new OrderedDictionary<string, GameObject>(StringComparer.Ordinal);
        waitingletters = [];
        CreatedRound();
        CreatedChallenges();
    }

    protected override void OnStarted() => LoadWordLists();

    /// <summary>The round lifecycle's part of creation: its event subscriptions and the components it takes.</summary>
    partial void CreatedRound();

    /// <summary>The challenges' part of creation: building the challenge table.</summary>
    partial void CreatedChallenges();
}
