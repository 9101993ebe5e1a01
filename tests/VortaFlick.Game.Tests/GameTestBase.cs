using System.Reflection;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Game.Core;
using VortaFlick.Game.Scene;
using VortaFlick.Services.Cloud;
using VortaFlick.Services.Settings;

namespace VortaFlick.Game.Tests;

/// <summary>
/// Base of every game test: puts every static of the game back to a fresh run's values (each game type
/// with static state has a static ResetStatics method; this finds and calls them all), captures the log,
/// gives each test its own data folder and a headless host. <see cref="BuildGame"/> builds the real scene.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private readonly List<string> folders = [];

    protected GameTestBase()
    {
        ResetGameStatics();
        Logs = new MemoryLogSink();
        Log.AddSink(Logs);
        DataFolder = NewDataFolder();
        // A test that saves the record without building the scene still writes into its own folder.
        GameMachine.persistentDataPath = DataFolder;
        Host = new HeadlessHost();
    }

    protected MemoryLogSink Logs { get; }

    protected string DataFolder { get; }

    protected HeadlessHost Host { get; private set; }

    /// <summary>Extra settings for the next <see cref="BuildGame"/>; the data folder is always this test's.</summary>
    protected Dictionary<string, string?> Settings { get; } = [];

    /// <summary>The cloud store the next <see cref="BuildGame"/> hands the game.</summary>
    protected ICloudStore CloudStore { get; set; } = InertCloudStore.Instance;

    /// <summary>The relay connection the next <see cref="BuildGame"/> hands the game (null: no relay address, no relay).</summary>
    protected Func<Action<Action>, VortaFlick.Services.Relay.IRelayConnection>? RelayFactory { get; set; }

    protected string RecordPath => Path.Combine(DataFolder, "Playerinfo.txt");

    /// <summary>This test's saved record file, decrypted, without the cipher's padding.</summary>
    protected string SavedRecord() => AES.decrypt(File.ReadAllText(RecordPath)).TrimEnd('\0');

    /// <summary>Every game type's ResetStatics, GameMachine first, then the log's sinks.</summary>
    public static void ResetGameStatics()
    {
        GameMachine.ResetStatics();
        foreach (var reset in StaticResets())
        {
            if (reset.DeclaringType != typeof(GameMachine))
            {
                reset.Invoke(null, null);
            }
        }

        Log.Reset();
    }

    /// <summary>The ResetStatics methods of the game assembly.</summary>
    public static IEnumerable<MethodInfo> StaticResets() =>
        typeof(GameMachine).Assembly.GetTypes()
            .Select(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            .Where(m => m is not null && m.DeclaringType is not null)
            .Select(m => m!);

    /// <summary>
    /// A first start with no record plays the prologue; tests of everything else start as a player who
    /// has seen it, on the main menu. A test of the prologue itself sets this.
    /// </summary>
    protected bool PlayFirstRunPrologue { get; set; }

    /// <summary>The file work the scene writes its record and analytics through, as in the window; null: in the frame.</summary>
    protected FileWork? FileWork { get; set; }

    protected GameContext NewContext(string? dataFolder = null)
    {
        // A saved record that says otherwise still wins: its "PrologueSeen" is read over this.
        if (!PlayFirstRunPrologue)
        {
            GameMachine.PrologueSeen = true;
        }

        // No test reaches a game server unless it asks for one (Web:Enabled=true and its address).
        var values = new Dictionary<string, string?> { ["Web:Enabled"] = "false" };
        foreach (var (key, value) in Settings)
        {
            values[key] = value;
        }

        values["DataDir"] = dataFolder ?? DataFolder;
        return new GameContext(GameSettings.FromValues(values)) { CloudStore = CloudStore, Relay = RelayFactory, FileWork = FileWork };
    }

    /// <summary>Builds the game's scene into the host's world and steps <paramref name="frames"/> frames.</summary>
    protected void BuildGame(int frames = 1)
    {
        GameScene.Build(Host.World, NewContext());
        Host.Step(frames);
    }

    /// <summary>Closes the game and opens it again on the same data folder: statics reset, a new world.</summary>
    protected void Relaunch(int frames = 1)
    {
        ResetGameStatics();
        Log.AddSink(Logs);
        Logs.Clear();
        Host = new HeadlessHost();
        BuildGame(frames);
    }

    protected string NewDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vortaflick-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        ResetGameStatics();
        foreach (var folder in folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        GC.SuppressFinalize(this);
    }
}
