using System.Diagnostics;
using System.Reflection;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server.Tests.Friends;

/// <summary>
/// Two copies of the whole game against one server in-process, taking turns (the game's state is
/// static, so one runs at a time): each has its own data folder, signs up once through the server and
/// comes back with its saved record and friends when opened again.
/// </summary>
public sealed class GamePair(ServerHost server) : IDisposable
{
    private readonly Dictionary<string, string> folders = [];
    private readonly Dictionary<string, string> tokens = [];

    public MemoryLogSink Logs { get; } = new();

    public HeadlessHost Host { get; private set; } = new();

    public ServerHost Server => server;

    public string Token(string name) => tokens[name];

    /// <summary>Signs <paramref name="name"/> up on the server (once) and opens that player's game.</summary>
    public async Task OpenAsync(string name)
    {
        if (!tokens.ContainsKey(name))
        {
            var token = await server.Http.GetStringAsync("Signin.php?idname=I" + name + "&displayname=" + name);
            Assert.Equal(30, token.Length);
            tokens[name] = token;
            folders[name] = Directory.CreateTempSubdirectory("vortaflick-pair-").FullName;
        }

        Reset();
        GameMachine.persistentDataPath = folders[name];
        if (!File.Exists(GameMachine.RecordPath))
        {
            // Signed up above: the first start finds the identity saved, as after its own sign-in.
            GameMachine.playername = name;
            GameMachine.idname = "I" + name;
            GameMachine.token = tokens[name];
            GameMachine.PrologueSeen = true;
            GameMachine.Dumptodisk();
            Reset();
            GameMachine.persistentDataPath = folders[name];
        }

        Host = new HeadlessHost();
        var settings = GameSettings.FromValues(new Dictionary<string, string?>
        {
            ["DataDir"] = folders[name],
            [OnlineScene.UrlSetting] = server.Server.BaseAddress.AbsoluteUri,
        });
        GameScene.Build(Host.World, new GameContext(settings));
        Assert.True(StepUntil(() => GameMachine.gameState == GameState.MainMenu && GameMachine.logincomplete));
        Assert.Equal(tokens[name], GameMachine.token);
    }

    public Batcher Mailbox => Host.World.FindWithTag(SocialScene.MailboxTag)!.GetComponent<Batcher>()!;

    public PopUpManager Popups => Host.World.FindWithTag("PopUpManager")!.GetComponent<PopUpManager>()!;

    public FriendSearch Search => Host.World.FindWithTag("FriendsMenu")!.GetComponent<FriendSearch>()!;

    public void Menu()
    {
        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step();
    }

    /// <summary>
    /// Steps frames (letting real replies arrive) until <paramref name="done"/> holds; false after
    /// <paramref name="frames"/>. The wall-clock bound only guards against a hang.
    /// </summary>
    public bool StepUntil(Func<bool> done, int frames = 20000)
    {
        var guard = Stopwatch.StartNew();
        for (var i = 0; i < frames && guard.Elapsed < TimeSpan.FromSeconds(30); i++)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(1);
            Host.Step();
        }

        return done();
    }

    public bool UntilShown() => StepUntil(() => Mailbox.Shown is not null);

    /// <summary>Puts every static of the game back to a fresh run's, as a new process would have them.</summary>
    private void Reset()
    {
        GameMachine.ResetStatics();
        foreach (var t in typeof(GameMachine).Assembly.GetTypes())
        {
            if (t != typeof(GameMachine) && t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } reset)
            {
                reset.Invoke(null, null);
            }
        }

        Log.Reset();
        Log.AddSink(Logs);
    }

    public void Dispose()
    {
        Reset();
        foreach (var folder in folders.Values)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
