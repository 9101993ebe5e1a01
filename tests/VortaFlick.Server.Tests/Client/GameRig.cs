using System.Reflection;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server.Tests.Client;

/// <summary>
/// The whole game, headless, on its own data folder, pointed at a web address (the in-process server,
/// or one where nothing answers). Every game static is put back to a fresh run's values first.
/// </summary>
public sealed class GameRig : IDisposable
{
    public GameRig(Uri server, string? dataFolder = null, Dictionary<string, string?>? settings = null, Func<byte[], AudioClip?>? audio = null)
    {
        Server = server;
        extra = settings ?? [];
        this.audio = audio;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "vf-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Launch();
    }

    private readonly Dictionary<string, string?> extra;
    private readonly Func<byte[], AudioClip?>? audio;

    public Uri Server { get; }

    public string DataFolder { get; }

    public MemoryLogSink Logs { get; private set; } = new();

    public HeadlessHost Host { get; private set; } = null!;

    public List<string> Popups { get; } = [];

    /// <summary>Every address the game asked the browser to open.</summary>
    public List<string> Opened { get; } = [];

    public int SignedIn { get; private set; }

    public LoginMenu Panel => Host.World.FindByName("LoginPanel")!.GetComponent<LoginMenu>()!;

    public SignInManager SignIn => Host.World.FindByName("SignInManager")!.GetComponent<SignInManager>()!;

    /// <summary>Closes the game and opens it again on the same data folder.</summary>
    public void Launch()
    {
        ResetGameStatics();
        Logs = new MemoryLogSink();
        Log.AddSink(Logs);
        GameMachine.LaunchPopUpSingle += (_, text) => Popups.Add(text);
        SignInManager.SignedIn += () => SignedIn++;
        Host = new HeadlessHost();

        // These players have seen the first-run prologue, so a start that goes on reaches the menu.
        GameMachine.PrologueSeen = true;
        var values = new Dictionary<string, string?>(extra)
        {
            ["DataDir"] = DataFolder,
            ["Web:Url"] = Server.AbsoluteUri,
            ["Web:TimeoutSeconds"] = "10",
            ["Web:StartWaitSeconds"] = "10",
        };
        GameScene.Build(Host.World, new GameContext(GameSettings.FromValues(values)) { OpenAddress = Opened.Add, AudioDecoder = audio });
        Host.Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; the wall-clock bound only guards against a hang.</summary>
    public void StepUntil(Func<bool> done) => Frames.Until(Host, done);

    /// <summary>Types <paramref name="text"/> on the window's keyboard and presses Enter.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Host.World.Input.EnqueueText(c);
        }

        Host.World.Input.EnqueueKey(KeyPress.Enter);
        Host.Step();
    }

    public void Click(string button) => Host.World.FindByName(button)!.GetComponent<Button>()!.Click();

    public void Dispose()
    {
        ResetGameStatics();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void ResetGameStatics()
    {
        GameMachine.ResetStatics();
        foreach (var type in typeof(GameMachine).Assembly.GetTypes())
        {
            if (type != typeof(GameMachine) && type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes) is { } reset)
            {
                reset.Invoke(null, null);
            }
        }

        Log.Reset();
    }
}
