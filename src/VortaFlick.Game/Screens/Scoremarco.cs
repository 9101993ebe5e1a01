using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;
using VortaFlick.Services.GamesService;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The game-over screen. On game over it counts the game, checks the three records (score, longest
/// word, average word length), saves, reports a new best score, fills the result lines, then walks
/// the categories in that order, opening a category's medal panel when a new medal is reached and
/// waiting for its ok, and finally slides the results in. It waits off screen at x −3000.
/// </summary>
public sealed partial class Scoremarco : Behaviour
{
    public const float OffScreenX = -3000;

    public const float OnScreenX = 999;

    public delegate void MyDelegate();

    public List<GameObject> childs = [];

    public TextMesh? TotalScoretext;

    public BestScore? BestScorecontrol;

    public LongestWord? Longestwordcontrol;

    public AverageWord? AverageWordControl;

    /// <summary>The last capture of the score share.</summary>
    public ImageData? screenshot;

    /// <summary>The analytics component, on the object tagged "GoogleA".</summary>
    public IGameAnalytics? googleAnalytics;

    public GameObject? showScore;

    public GameObject? showLong;

    public GameObject? showAverage;

    public GameObject? ScoreButtons;

    public GameObject? LongButtons;

    public GameObject? AverageButtons;

    public GameObject? CapS;

    public GameObject? Back;

    public BackgroundManager? _back;

    public MyDelegate? myDelegate;

    public string[] listlong = MedalTables.LongIds;

    public float[] listlongval = MedalTables.LongThresholds;

    public string[] listsco = MedalTables.ScoreIds;

    public float[] listscoval = MedalTables.ScoreThresholds;

    public string[] listave = MedalTables.AverageIds;

    public float[] listaveval = MedalTables.AverageThresholds;

    /// <summary>0 not begun, 1 ready for the next category, 2 waiting (a panel is open, or all is done).</summary>
    public int showachieve;

    public bool showscore;

    public bool showaverage;

    public bool showlong;

    public GameObject? Multip;

    /// <summary>The leaderboard a new best score goes to (a setting).</summary>
    public string leaderboardId = "vortaflick_best_score";

    /// <summary>The games service; the scene gives the local one.</summary>
    public IGamesService? gamesService;

    /// <summary>The web-server client; when unset, the one on the object tagged "PhpManager", else none.</summary>
    public IWebServerClient? webServer;

    /// <summary>The micro-blogging share; when unset the share buttons only log.</summary>
    public ITweetShare? twitter;

    // Set once this game over has been counted; cleared when the screen is left, so a second
    // game-over event for the same game neither counts it again nor restarts its medals.
    private bool counted;

    protected override void OnCreated()
    {
        childs = ScreenMoves.Children(GameObject);
        ScreenMoves.SetAll(childs, false);
        Multip = World.FindWithTag("MultiP");
        CapS = World.FindWithTag("CapS");
        Back = World.FindWithTag("Background");
        googleAnalytics ??= World.FindWithTag("GoogleA")?.GetComponent<IGameAnalytics>();
        _back ??= Back?.GetComponent<BackgroundManager>();
        GameMachine.Gameover += Gameover;
        GameMachine.SelectFlag += MainMenu;
        GameMachine.MainMenu += MainMenu;
        GameMachine.Interstitial += MainMenu;
        GameMachine.Playing += NewGame;
        GameMachine.Playingoneonone += NewGame;
        GameMachine.PlayingMulti += NewGame;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Gameover -= Gameover;
        GameMachine.SelectFlag -= MainMenu;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Interstitial -= MainMenu;
        GameMachine.Playing -= NewGame;
        GameMachine.Playingoneonone -= NewGame;
        GameMachine.PlayingMulti -= NewGame;
    }

    /// <summary>A game begins: its game over will be counted, even when no screen was left in between.</summary>
    public void NewGame() => counted = false;

    /// <summary>Shows the screen's children and, outside the prologue, starts this game's records and medals.</summary>
    public void Gameover()
    {
        CancelInvoke(nameof(HideObjects));
        ScreenMoves.SetAll(childs, true);
        if (GameMachine.actstate != prologuestate._NULL || counted)
        {
            return;
        }

        showlong = false;
        showscore = false;
        showaverage = false;
        showachieve = 0;
        foreach (var o in new[] { showScore, showLong, showAverage, ScoreButtons, LongButtons, AverageButtons })
        {
            o?.SetActive(false);
        }

        // A second raise before the records ran replaces the first: the game is counted once.
        CancelInvoke(nameof(ShowMenu));
        Invoke(nameof(ShowMenu), 0.5f);
    }

    /// <summary>Leaves the screen: it slides out and its children go off once the slide has ended.</summary>
    public void MainMenu()
    {
        var recordsPending = IsInvoking(nameof(ShowMenu));
        ScreenMoves.Settle(this);
        if (recordsPending)
        {
            // Leaving within half a second of game over must not lose the game's records.
            ShowMenu();
        }

        FinishSequenceQuietly();
        counted = false;
        ScreenMoves.SlideX(this, OffScreenX);
        Invoke(nameof(HideObjects), 0.25f);
    }

    public void HideObjects() => ScreenMoves.SetAll(childs, false);

    /// <summary>Another device's final score: one more line of the match's results.</summary>
    public void receiveScore(string hostname, int score)
    {
        GameMachine.scorestring = GameMachine.scorestring + "\n" + hostname + ": " + score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TotalScoretext is not null)
        {
            TotalScoretext.Text = GameMachine.scorestring;
        }
    }

    private static void Say(string line) => Log.Debug(line);
}
