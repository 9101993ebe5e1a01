using System.Globalization;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Relay;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// One whole game on a headless host, run inside its own assembly load context (the game keeps its
/// state in statics, so two games in one process need two copies of the game's assemblies). The test
/// drives it through <see cref="Open"/>'s command function, which only passes texts across.
/// </summary>
public sealed class HeadlessGame
{
    private readonly HeadlessHost host = new(1920, 1080);
    private readonly MultiplayerM multi;
    private readonly Engine.Diagnostics.MemoryLogSink logs = new();

    private HeadlessGame(string dataFolder, string address, string username, string password, string name)
    {
        GameMachine.ResetStatics();
        Engine.Diagnostics.Log.AddSink(logs);
        GameMachine.persistentDataPath = dataFolder;

        // A returning player: the first-run prologue was seen (a fresh record would start it).
        GameMachine.PrologueSeen = true;
        var settings = GameSettings.FromValues(new Dictionary<string, string?>
        {
            ["DataDir"] = dataFolder,
            [RelayScene.AddressSetting] = address,
            [RelayScene.UsernameSetting] = username,
            [RelayScene.PasswordSetting] = password,
        });
        GameScene.Build(host.World, new GameContext(settings));
        host.StepUntil(() => GameMachine.gameState == GameState.MainMenu, 600);

        // Signed in, as the sign-in screen leaves a returning player.
        GameMachine.playername = name;
        GameMachine.logincomplete = true;
        multi = Find<MultiplayerM>();
    }

    /// <summary>Builds the game and returns its command function (called from the test's thread only).</summary>
    public static Func<string, string> Open(string dataFolder, string address, string username, string password, string name) =>
        new HeadlessGame(dataFolder, address, username, password, name).Run;

    private ListManager Field => Find<ListManager>();

    private string Run(string command)
    {
        var parts = command.Split(' ', 2);
        var arg = parts.Length > 1 ? parts[1] : string.Empty;
        switch (parts[0])
        {
            case "step":
                host.Step(int.Parse(arg, CultureInfo.InvariantCulture));
                return string.Empty;
            case "state":
                return GameMachine.gameState.ToString();
            case "log":
                return string.Join("\n", logs.Lines.Where(l => l.Contains(arg, StringComparison.Ordinal)));
            case "greeting":
                return Find<Playername>().pointertext?.Text ?? string.Empty;
            case "id":
                return Number(multi.MyId);
            case "connected":
                return (multi.relay?.IsConnected ?? false) ? "yes" : "no";
            case "channel":
                return Number(multi.relay?.Channel ?? 0);
            case "finalchan":
                return Number(GameMachine.finalchan);
            case "master":
                return GameMachine.Master ? "yes" : "no";
            case "others":
                return string.Join(",", (multi.relay?.OtherPlayers ?? []).Select(p => p.Name + ":" + p.Waiting));
            case "button":
                return Press(arg);
            case "solo":
                Find<Main>().Interstitial();
                return string.Empty;
            case "letters":
                return string.Join(",", Field.milista.Keys.Order(StringComparer.Ordinal));
            case "select":
                var letter = Field.milista[arg].GetComponent<Textoconducta>()!;
                letter.justclick();
                letter.myrelease();
                return string.Empty;
            case "selection":
                return string.Join(",", Field.letters.Keys) + "|" + Field.theword;
            case "depths":
                return string.Join(",", Field.letters.Values.Select(o => Number(o.GetComponent<Textoconducta>()!.istouched)));
            case "deselect":
                var picked = Field.milista[arg];
                Field.receivetouchdesel(picked, picked.GetComponent<Textoconducta>()!.istouched);
                return string.Empty;
            case "marks":
                return string.Concat(Field.milista[arg].GetComponent<Textoconducta>()!.playerpress.Select(Number));
            case "scoreselected":
                Field.scoreletters();
                return string.Empty;
            case "clear":
                Field.clearletters();
                return string.Empty;
            case "score":
                GameMachine.score = int.Parse(arg, CultureInfo.InvariantCulture);
                return string.Empty;
            case "results":
                return Find<Scoremarco>().TotalScoretext?.Text ?? string.Empty;
            case "remaining":
                // Exact: two clocks a frame apart could show tenths a whole tenth apart.
                return Find<VortaFlick.Game.Play.Timer>().getremaintime().ToString("R", CultureInfo.InvariantCulture);
            case "leave":
                multi.Leave();
                return string.Empty;
            case "escape":
                host.World.Input.EnqueueKey(Engine.Input.KeyPress.Escape);
                return string.Empty;
            case "invited":
                // A friend's match invitation accepted from the mailbox, as the mail path does it.
                GameMachine.finalchan = int.Parse(arg, CultureInfo.InvariantCulture);
                GameMachine.ChangeStage(GameState.WaitMultiplayerb);
                return string.Empty;
            case "player":
                return Number(GameMachine.thisplayer);
            case "menu":
                Find<Main>().MainMenu();
                return string.Empty;
            case "relay":
                return multi.relay?.GetType().Name ?? string.Empty;
            case "send":
                // A raw call from this device, for calls the game itself would never make.
                var call = System.Text.Json.JsonDocument.Parse(arg).RootElement;
                multi.relay!.Send(RelayTarget.Others, call.GetProperty("m").GetString()!, [.. call.GetProperty("a").EnumerateArray().Select(Arg)]);
                return string.Empty;
            case "dispose":
                multi.relay?.Dispose();
                return string.Empty;
            default:
                throw new ArgumentException("unknown command " + command, nameof(command));
        }
    }

    // Presses a button of the scene by its object's name, as a tap would.
    private string Press(string name)
    {
        var button = host.World.FindByName(name)?.GetComponent<Engine.Input.Button>()
            ?? throw new ArgumentException("no button " + name, nameof(name));
        button.Click();
        return string.Empty;
    }

    private static object Arg(System.Text.Json.JsonElement e) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.Number => e.GetInt32(),
        System.Text.Json.JsonValueKind.Array => e.EnumerateArray().Select(x => x.GetString()!).ToArray(),
        _ => e.GetString()!,
    };

    private T Find<T>()
        where T : class
    {
        foreach (var o in host.World.Objects)
        {
            if (o.GetComponent<T>() is { } t)
            {
                return t;
            }
        }

        throw new InvalidOperationException("no " + typeof(T).Name + " in the scene");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
