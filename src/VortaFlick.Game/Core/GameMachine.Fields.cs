using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Game.Core;

/// <summary>
/// The shared fields. Their defaults live in <see cref="ResetStatics"/>, which the class runs when it is
/// first used, so a test can put every field back exactly as a fresh run has it.
/// </summary>
public static partial class GameMachine
{
    public const float FADEINTIME = 1.0f;
    public const float FADEOUTTIME = 0.5f;

    // State and play.
    public static GameState gameState;
    public static int score;
    public static int extendremains;
    public static string thisgameword = string.Empty;
    public static float Average;
    public static int PCount;
    public static int powerups;
    public static int PowerSmiley;
    public static int PowerTime;
    public static float camx;
    public static float camy;

    // Records and medals (persistent).
    public static int best;
    public static string longestword = string.Empty;
    public static float AAverage;
    public static int ACount;
    public static int achievelong;
    public static int achievescore;
    public static int achieveaverage;
    public static int[] medal = [];
    public static int flag;

    // Rubies, round and chains.
    public static int validcounter;
    public static float validtime;
    public static float period;

    // Challenges (persistent).
    public static int doneChallenge;
    public static int nowChallenge;

    // Tutorial and prologue.
    public static bool tut1seen;
    public static bool tut2seen;
    public static bool tut3seen;
    public static bool tut4seen;
    public static bool tut5seen;
    public static bool TipEnterSeen;
    public static bool TipEraseSeen;
    public static bool PrologueSeen;
    public static prologuestate actstate;
    public static float prologuefade;
    public static float prologuedelay;
    public static int eraseletter;
    public static int actualletter;

    // Player identity.
    public static string playername = string.Empty;
    public static string idname = string.Empty;
    public static string token = string.Empty;
    public static string gender = string.Empty;
    public static string GCMtoken = string.Empty;
    public static string FacebookToken = string.Empty;
    public static string FacebookId = string.Empty;
    public static bool logincomplete;
    public static bool Facebookinit;
    public static List<Frienddata> Frienddatalist = [];

    // Relay channel and role.
    public static bool networkconnect;
    public static bool alreadylogged;
    public static int actualchan;
    public static int finalchan;
    public static int[]? channels;
    public static bool foundsame;
    public static bool Master;
    public static bool MultiplayerGame;
    public static int thisplayer;
    public static bool otherplayerfound;
    public static string opponentname = string.Empty;
    public static bool block;
    public static bool netlock;
    public static string scorestring = string.Empty;

    // Remote parameters (defaults until the game server's arrive).
    public static float initialtime;
    public static float timebetweenads;
    public static int audioon;
    public static int bannertype;
    public static float accelp;

    // Settings and start-up flag.
    public static bool music;
    public static bool sfx;
    public static bool showincents;
    public static bool initialized;

    // Word building and touch.
    public static bool continuosinput;
    public static bool confirmon;
    public static float touchspeed;
    public static string temptativeword = string.Empty;
    public static Color mycolor;
    public static string debugtext = string.Empty;

    // Record bookkeeping.
    public static string playerinfostring = string.Empty;
    public static string CloudString = string.Empty;
    public static bool FileInit;
    public static bool CloudInit;

    private static int _diamondn;
    private static int _round;
    private static int _plays;
    private static bool _paused;
    private static bool isplaying;

    /// <summary>Ruby balance in tenths of a ruby; every assignment raises <see cref="Diamondup"/>.</summary>
    public static int diamondn
    {
        get => _diamondn;
        set
        {
            _diamondn = value;
            Raise(Diamondup);
        }
    }

    /// <summary>Words accepted since the game started or a challenge panel reset it; every assignment raises <see cref="Roundup"/>.</summary>
    public static int round
    {
        get => _round;
        set
        {
            _round = value;
            Raise(Roundup);
        }
    }

    /// <summary>Games played; every assignment raises <see cref="Playup"/>.</summary>
    public static int plays
    {
        get => _plays;
        set
        {
            _plays = value;
            Raise(Playup);
        }
    }

    /// <summary>
    /// Play is paused: letters, clock, touches and hints stand still. The setter is the plain flag; the
    /// game also stays paused while any holder of <see cref="HoldPause"/> still holds it.
    /// </summary>
    public static bool paused
    {
        get => _paused || pauseHolders.Count > 0;
        set => _paused = value;
    }

    /// <summary>A game is running; the clock and the letter supply stop when false.</summary>
    public static bool Isplaying
    {
        get => isplaying;
        set => isplaying = value;
    }
}
