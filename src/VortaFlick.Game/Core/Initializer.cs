using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>
/// Runs the start-up load when it starts, that is after every screen subscribed in its creation step:
/// loads or creates the player record, draws the device id and A/B group once, reports them, raises
/// <see cref="GameMachine.Initialized"/>, then enters the main menu or hands over to the prologue.
/// </summary>
public sealed class Initializer : Behaviour
{
    /// <summary>The analytics component; the start-up event is skipped without one.</summary>
    public IGameAnalytics? analytics;

    /// <summary>
    /// The prologue's object, set by whoever builds the prologue. On a first run the prologue takes over
    /// from the Loading state; while the scene has none, the start-up goes to the main menu instead.
    /// </summary>
    public GameObject? prologue;

    /// <summary>
    /// Set by the sign-in: it runs once the record is loaded, before the hand-over, and calls the
    /// hand-over it is given exactly once when it is done (at once, after a sign-in, or after the
    /// player declines or the server does not answer). Without it the start-up hands over at once.
    /// </summary>
    public Action<Action>? beforehandover;

    /// <summary>The localisation language the start-up selects.</summary>
    public string language = string.Empty;

    protected override void OnStarted()
    {
        language = "en";
        analytics ??= World.FindWithTag("GoogleA")?.GetComponent<IGameAnalytics>();
        WaitforiCloud();
    }

    /// <summary>The start-up load; runs to its end in the calling frame.</summary>
    public void WaitforiCloud()
    {
        GameMachine.medal = new int[13];
        var path = GameMachine.RecordPath;
        Log.Debug("File name: " + path);
        var keptAside = false;
        if (File.Exists(path))
        {
            Log.Debug("File exists. Path: " + path);
            if (!LoadRecordFile(path))
            {
                // Whatever did not load is still in the file: it goes aside before any save replaces it.
                keptAside = GameMachine.KeepAside(path) is not null;
            }
        }

        if (!string.IsNullOrEmpty(GameMachine.GCMtoken) && keptAside)
        {
            // The identity and everything else that read stay; the record file holds them again.
            GameMachine.Dumptodisk();
        }
        else if (string.IsNullOrEmpty(GameMachine.GCMtoken))
        {
            GameMachine.GCMtoken = GameMachine.RandomFileName();
            Log.Debug("Playerinfo.txt does not exist. Let's create A/B channel");
            GameMachine.gender = DrawInclusive01() > 0.5f ? "A" : "B";
            GameMachine.playerinfostring = GameMachine.PlayerdataJson();
            GameMachine.FileInit = true;
            GameMachine.MergeData();
            GameMachine.Dumptodisk();
        }

        analytics?.LogEvent("id", "Udid", GameMachine.GCMtoken, GameMachine.gender == "A" ? 0 : 1);
        GameMachine.initialized = true;
        GameMachine.ThrowInitializer();
        if (beforehandover is { } gate)
        {
            gate(HandOver);
        }
        else
        {
            HandOver();
        }
    }

    /// <summary>The end of the start-up: the main menu, or the prologue when it was never seen.</summary>
    public void HandOver()
    {
        if (GameMachine.PrologueSeen)
        {
            GameMachine.ChangeStage(GameState.MainMenu);
        }
        else if (prologue is { IsAlive: true })
        {
            GameMachine.actstate = prologuestate.TAP;
        }
        else
        {
            Log.Debug("No prologue in the scene; entering the main menu");
            GameMachine.ChangeStage(GameState.MainMenu);
        }
    }

    /// <summary>Push-message registration succeeded; the game does nothing with it.</summary>
    public void GCMTokenReceived(string token)
    {
    }

    /// <summary>Push-message registration failed; the game does nothing with it.</summary>
    public void GCMRegistFailed(string error)
    {
    }

    /// <summary>Reads, decrypts and loads the record file; false when any step of it fails.</summary>
    private static bool LoadRecordFile(string path)
    {
        string text;
        try
        {
            text = GameMachine.DecryptRecord(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Log.Warning("Player record unreadable: " + ex.GetType().Name);
            return false;
        }

        GameMachine.playerinfostring = text;
        GameMachine.FileInit = true;
        if (RecordJson.ParseObject(text) is not { } record)
        {
            Log.Warning("Player record unreadable: not a JSON object");
            return false;
        }

        return GameMachine.CopyfromPlayerinfo(record);
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    private float DrawInclusive01() => World.Random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
