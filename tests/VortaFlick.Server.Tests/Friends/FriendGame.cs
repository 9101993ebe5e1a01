/*
 * Runs one full game without a window behind a single delegate that takes a command and returns
 * text. Open builds the game, whose constructor saves an identity if the folder has none, builds
 * the scene and steps it towards the main menu; Open then returns Run, which turns commands into
 * calls on the live scene. Game state sits in GameMachine's statics, so a load context can hold
 * only one game at a time. After the constructor, this class steps frames only on the "step"
 * command, so a caller sends a command, steps, and polls for the result.
 */
using System.Globalization;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Server.Tests.Relay;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server.Tests.Friends;

/// <summary>
/// One whole game, signed up on the game server, with the web client and the relay pointed at the
/// server in-process; run in a load context of its own (see <see cref="IsolatedGame.Load"/>) so two
/// can run side by side. The test drives it by text commands.
/// </summary>
public sealed class FriendGame
{
    private readonly HeadlessHost host = new(1920, 1080);

    private FriendGame(string folder, string web, string relay, string name, string token)
    {
        GameMachine.ResetStatics();
        GameMachine.persistentDataPath = folder;
        // RecordPath is read only after the data path is set. On a second opening of the same
        // folder the record is already there, so this block is skipped and the game starts from
        // what it saved.
        if (!File.Exists(GameMachine.RecordPath))
        {
            // Signed up by the test: the first start finds the identity saved, as after a sign-in.
            GameMachine.playername = name;
            GameMachine.idname = "I" + name;
            GameMachine.token = token;
            GameMachine.PrologueSeen = true;
            GameMachine.Dumptodisk();
            // Clears the identity from memory once it is on disk, so that the scene has to load it
            // from the record. The data path is set again after the reset.
            GameMachine.ResetStatics();
            GameMachine.persistentDataPath = folder;
        }

        var settings = GameSettings.FromValues(new Dictionary<string, string?>
        {
            ["DataDir"] = folder,
            [OnlineScene.UrlSetting] = web,
            [RelayScene.AddressSetting] = relay,
        });
        GameScene.Build(host.World, new GameContext(settings));
        host.StepUntil(() => GameMachine.gameState == GameState.MainMenu && GameMachine.logincomplete, 600);
    }

    /// <summary>
    /// Only strings and a Func of strings cross the boundary between load contexts. A type of this
    /// assembly loaded in two contexts counts as two different types, while the core library's
    /// types are shared.
    /// </summary>
    public static Func<string, string> Open(string folder, string web, string relay, string name, string token) =>
        new FriendGame(folder, web, relay, name, token).Run;

    /// <summary>
    /// Throws when no object in the world carries the component.
    /// </summary>
    private T Find<T>()
        where T : Engine.Scene.Component =>
        host.World.Objects.Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>
    /// Leaves out templates, inactive plates and plates being destroyed, so callers see only those
    /// live in the scene.
    /// </summary>
    private IEnumerable<FriendPlate> Plates() =>
        host.World.Objects.Select(o => o.GetComponent<FriendPlate>()).Where(p => p is { IsAlive: true, GameObject.ActiveInHierarchy: true, GameObject.IsTemplate: false } && !p.GameObject.IsDestroying)!;

    private string Run(string command)
    {
        // Splits at the first space only, so an argument keeps its own spaces: "search bo li"
        // gives "search" and "bo li".
        var parts = command.Split(' ', 2);
        var arg = parts.Length > 1 ? parts[1] : string.Empty;
        var popups = Find<PopUpManager>();
        switch (parts[0])
        {
            case "step":
                host.Step(int.Parse(arg, CultureInfo.InvariantCulture));
                return string.Empty;
            case "state":
                return GameMachine.gameState.ToString();
            case "friends":
                return string.Join(",", GameMachine.Frienddatalist.Select(f => f.idname));
            case "channel":
                // Reads 0 while there is no relay, so a test can poll this before the connection
                // exists.
                return (Find<MultiplayerM>().relay?.Channel ?? 0).ToString(CultureInfo.InvariantCulture);
            case "finalchan":
                return GameMachine.finalchan.ToString(CultureInfo.InvariantCulture);
            case "search":
                GameMachine.ChangeStage(GameState.FriendsMenu);
                Find<FriendSearch>().inputsearch();
                foreach (var c in arg)
                {
                    host.World.Input.EnqueueText(c);
                }

                // The text and Enter are only queued here; the search needs later "step" commands
                // to run.
                host.World.Input.EnqueueKey(KeyPress.Enter);
                return string.Empty;
            case "plates":
                return string.Join(",", Plates().Select(p => p._text!.GetComponent<TextMesh>()!.Text));
            case "invite":
                // Matches the displayed name exactly and throws if no such plate is there, so poll
                // "plates" first.
                Plates().First(p => p._text!.GetComponent<TextMesh>()!.Text == arg).Sendinvite();
                return string.Empty;
            case "popup":
                // Empty means that the mailbox shows nothing. Otherwise the text comes from
                // whichever of the two layouts is active, with line breaks turned into spaces so
                // that it compares as one line.
                return Find<Batcher>().Shown is null ? string.Empty
                    : popups.textodoble!.ActiveInHierarchy ? popups.textodoble.GetComponent<TextMesh>()!.Text.Replace('\n', ' ') : popups.textosimple!.GetComponent<TextMesh>()!.Text.Replace('\n', ' ');
            case "ok":
                popups.OnClosePopup();
                return string.Empty;
            case "menu":
                Find<Main>().MainMenu();
                return string.Empty;
            case "multi":
                Find<Main>().WaitMulti();
                return string.Empty;
            case "room":
                var relay = Find<MultiplayerM>().relay;
                return "lock=" + Find<TimerMulti>().clocklock + " others=" + string.Join("|", (relay?.OtherPlayers ?? []).Select(p => p.Name)) + " ch=" + relay?.Channel;
            case "dispose":
                Find<MultiplayerM>().relay?.Dispose();
                return string.Empty;
            default:
                throw new ArgumentException("unknown command " + command, nameof(command));
        }
    }
}
