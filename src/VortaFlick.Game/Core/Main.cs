using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Services.Cloud;

namespace VortaFlick.Game.Core;

/// <summary>
/// The main scene controller: sets Loading when it is created, wires the cloud store to the record
/// merge, and offers the methods the menu buttons call to switch states. Its object is tagged "Main".
/// </summary>
public sealed class Main : Behaviour
{
    /// <summary>The analytics component of the object tagged "GoogleA", taken at creation.</summary>
    public IGameAnalytics? analytics;

    /// <summary>The game's page in the app store, opened by <see cref="Rating"/>.</summary>
    public string storepage = string.Empty;

    /// <summary>Opens an address in the system browser.</summary>
    public Action<string>? openaddress;

    private ICloudStore? cloud;

    protected override void OnCreated()
    {
        cloud = GameMachine.cloudstore;
        cloud.InitResult += OnCloundInitAction;
        cloud.DataReceived += OnCloudDataReceivedAction;
        cloud.ChangedExternally += HandleOnStoreDidChangeExternally;
        GameMachine.gameState = GameState.Loading;
        analytics = World.FindWithTag("GoogleA")?.GetComponent<IGameAnalytics>();
    }

    protected override void OnStarted() => Invoke(nameof(Startgame), 0f);

    protected override void OnDestroyed()
    {
        if (cloud is not null)
        {
            cloud.InitResult -= OnCloundInitAction;
            cloud.DataReceived -= OnCloudDataReceivedAction;
            cloud.ChangedExternally -= HandleOnStoreDidChangeExternally;
        }
    }

    public void Play() => GameMachine.ChangeStage(GameState.Playing);

    public void Interstitial() => GameMachine.ChangeStage(GameState.Interstitial);

    /// <summary>The in-game panel's play button passes itself; the effect is the same.</summary>
    public void Interstitial(Button sender) => GameMachine.ChangeStage(GameState.Interstitial);

    public void Gameover() => GameMachine.ChangeStage(GameState.GameOver);

    public void PlayOneonOne()
    {
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = true;
        GameMachine.ChangeStage(GameState.Playingoneonone);
    }

    public void PlayMulti()
    {
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = true;
        GameMachine.ChangeStage(GameState.PlayingMulti);
    }

    public void WaitMultioneonone()
    {
        Log.Debug("Try to Joined channel 2");
        GameMachine.MultiplayerGame = true;
        GameMachine.otherplayerfound = false;
        GameMachine.thisplayer = 0;
        GameMachine.ChangeStage(GameState.Waitoneonone);
    }

    public void WaitMulti()
    {
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = false;
        GameMachine.thisplayer = 0;
        GameMachine.ChangeStage(GameState.WaitMulti);
    }

    public void Help() => GameMachine.ChangeStage(GameState.Helpmenu);

    public void FriendsMenu() => GameMachine.ChangeStage(GameState.FriendsMenu);

    public void ShopMenu() => GameMachine.ChangeStage(GameState.ShopMenu);

    public void SettingsMenu() => GameMachine.ChangeStage(GameState.SettingsMenu);

    public void MainMenu()
    {
        GameMachine.Isplaying = false;
        GameMachine.ChangeStage(GameState.MainMenu);
    }

    public void Leaderboards()
    {
        analytics?.LogScreen("ShowLeaderboard");
        GameMachine.leaderboardview?.Invoke();
    }

    public void Rating()
    {
        if (storepage.Length > 0)
        {
            openaddress?.Invoke(storepage);
        }
    }

    /// <summary>Called by the in-game panel when a match starts; does nothing.</summary>
    public void Adebug(string cadena)
    {
    }

    /// <summary>Invoked by name right after the controller starts; does nothing.</summary>
    public void Startgame()
    {
    }

    /// <summary>The path of <paramref name="filename"/> beside the application's data folder.</summary>
    public string pathForDocumentsFile(string filename)
    {
        var data = GameMachine.persistentDataPath.TrimEnd('/', Path.DirectorySeparatorChar);
        var cut = data.LastIndexOfAny(['/', Path.DirectorySeparatorChar]);
        var folder = cut < 0 ? data : data[..cut];
        return Path.Combine(folder, filename);
    }

    public void OnCloundInitAction(bool success)
    {
        if (success)
        {
            Log.Debug("Success Init Cloud");
            cloud?.RequestValue(GameMachine.CloudKey);
        }
        else
        {
            Log.Debug("Failed Init Cloud");
        }
    }

    public void OnCloudDataReceivedAction(CloudData data)
    {
        Log.Debug("On Cloud Data Receive");
        if (data.IsEmpty)
        {
            Log.Debug("Data Empty");
            return;
        }

        Log.Debug("Data Found");
        TakeCloudRecord(data.Value);
    }

    public void HandleOnStoreDidChangeExternally(IReadOnlyList<CloudEntry> changed)
    {
        Log.Debug("Data changed externally");
        foreach (var entry in changed)
        {
            Log.Debug("Cloud data with key:  " + entry.Key + " was chnaged");
            if (entry.Key == GameMachine.CloudKey)
            {
                Log.Debug("Found Player Key");
                TakeCloudRecord(entry.Value);
            }
        }
    }

    // Whether the cloud answered a request or changed on its own, its record is merged the same way.
    private static void TakeCloudRecord(string value)
    {
        GameMachine.CloudString = value;
        GameMachine.CloudInit = true;
        GameMachine.MergeData();
    }
}
