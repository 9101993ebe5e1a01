using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Settings;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>
/// Two copies of the game taking turns in this process, each on its own data folder (the game's
/// state is static, so only one runs at a time): switching closes one and opens the other, which
/// loads its own saved record and friends.
/// </summary>
internal sealed class TwoGames(GameTestBase test, IFriendsServer server, Func<string> newFolder, MemoryLogSink logs)
{
    private readonly Dictionary<string, string> folders = [];
    private readonly Dictionary<string, string> tokens = [];

    public HeadlessHost Host { get; private set; } = new();

    public string Current { get; private set; } = string.Empty;

    /// <summary>Opens player <paramref name="name"/>'s game (signed in with <paramref name="token"/> the first time).</summary>
    public void Open(string name, string? token = null, int frames = 2)
    {
        GameTestBase.ResetGameStatics();
        Log.AddSink(logs);
        if (!folders.TryGetValue(name, out var folder))
        {
            folder = newFolder();
            folders[name] = folder;
            tokens[name] = token ?? throw new ArgumentNullException(nameof(token));
        }

        GameMachine.persistentDataPath = folder;
        Host = new HeadlessHost();
        // The friends endpoints are the fake server's; the real client would only wait for a server that is not there.
        var settings = GameSettings.FromValues(new Dictionary<string, string?> { ["DataDir"] = folder, ["Web:Enabled"] = "false" });
        GameScene.Build(Host.World, new GameContext(settings) { FriendsServer = server });
        Host.Step(frames);
        if (GameMachine.token.Length == 0)
        {
            GameMachine.playername = name;
            GameMachine.idname = "I" + name;
            GameMachine.token = tokens[name];
            GameMachine.logincomplete = true;
            GameMachine.Dumptodisk();
        }

        Current = name;
        _ = test;
    }

    public string Folder(string name) => folders[name];

    public Batcher Mailbox => Host.World.FindWithTag(SocialScene.MailboxTag)!.GetComponent<Batcher>()!;

    public PopUpManager Popups => Host.World.FindWithTag("PopUpManager")!.GetComponent<PopUpManager>()!;

    public FriendSearch Search => Host.World.FindWithTag("FriendsMenu")!.GetComponent<FriendSearch>()!;

    public void Menu()
    {
        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step();
    }

    /// <summary>Runs frames until the mailbox shows an item, at most <paramref name="seconds"/>.</summary>
    public bool UntilShown(float seconds = 4) => Host.StepUntil(() => Mailbox.Shown is not null, (int)(seconds * 60));
}
