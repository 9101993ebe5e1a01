using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Online;

/// <summary>
/// The mailbox: received items wait in arrival order and are shown one at a time as popups, only on
/// the main menu. A friendship invitation asks; accepting adds the friend, saves the list and
/// answers with an "accepted" item. An "accepted" item is taken only for an invitation this player
/// sent; a match invitation only from a friend, and its channel is taken only when the player says
/// yes. Items stay on disk until answered, so a quit loses none. The popup service holds one popup:
/// when another request replaces the mailbox's popup, the item goes back to the head of the queue
/// and the mailbox unlocks, so it is shown again.
/// </summary>
public sealed partial class Batcher : Behaviour
{
    /// <summary>Seconds between an answer and the next item.</summary>
    public const float Cooling = 0.5f;

    public bool _lock;
    public GameObject? PhpManager;

    /// <summary>The game-server client carried by <see cref="PhpManager"/>.</summary>
    public IFriendsServer? server;

    public List<task> tasklist = [];
    public string idname = string.Empty;
    public string playername = string.Empty;
    public string token = string.Empty;
    public string Facebookid = string.Empty;

    private MailItem? shown;
    private Action<string>? shownOk;
    private Action<string>? shownCancel;

    /// <summary>The item whose popup is open, if any.</summary>
    public MailItem? Shown => shown;

    protected override void OnStarted()
    {
        tasklist = [];
        foreach (var text in MailFiles.ReadQueue())
        {
            Queue(text, save: false);
        }
    }

    /// <summary>Queues one item of a mailbox reply (with its brackets).</summary>
    public void addbatch(string item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The item holds another player's token: the log gets its code only.
        Log.Debug("Show strings" + (item.Length > 1 ? item[1].ToString() : string.Empty));
        Queue(item, save: true);
    }

    private void Queue(string text, bool save)
    {
        if (!MailItem.TryParse(text, out var item))
        {
            Log.Warning("A mail item that does not read was dropped");
            return;
        }

        var normal = item.Text();
        tasklist.Add(new task { command = normal[..1], content = normal[2..] });
        if (save)
        {
            Save();
        }
    }

    protected override void OnFrame()
    {
        if (shown is not null && Replaced())
        {
            // Another popup took the service's one slot: show this item again later.
            Log.Debug("The mail popup was replaced; the item waits again");
            var back = shown.Value;
            shown = null;
            _lock = false;
            if (back.Code != MailItem.Accepted)
            {
                tasklist.Insert(0, ToTask(back));
            }

            Save();
        }

        if (tasklist.Count == 0 || _lock || GameMachine.gameState != GameState.MainMenu || PopupBusy())
        {
            return;
        }

        var first = tasklist[0];
        tasklist.RemoveAt(0);
        if (MailItem.TryParse(first.Text, out var item))
        {
            Show(item);
        }

        Save();
    }

    private void Show(MailItem item)
    {
        idname = item.Idname;
        playername = item.Playername;
        token = item.Token;
        Facebookid = item.FacebookId;
        var name = MailItem.Shown(item.Playername);
        switch (item.Code)
        {
            case MailItem.Friendship when GameMachine.IsFriend(item.Idname, item.Token):
                Log.Debug("A friendship invitation from a friend was dropped");
                return;
            case MailItem.Friendship:
                Open(item, GameMachine.PopUpType.Confirm, "Add " + name + " to your friend list?", friendshipok, friendshipcancel);
                return;
            case MailItem.Accepted when !MailFiles.HasInvite(item.Token):
                Log.Warning("An accepted item for no invitation of ours was refused");
                return;
            case MailItem.Accepted:
                MailFiles.RemoveInvite(item.Token);
                GameMachine.AddFriend(new Frienddata { idname = item.Idname, token = item.Token, facebookid = item.FacebookId });
                GameMachine.Dumptodisk();
                Open(item, GameMachine.PopUpType.Accept, name + " has accepted your friendship invitation", friendshipcancel, friendshipcancel);
                return;
            case MailItem.Match when GameMachine.FriendByToken(item.Token) is null:
                Log.Warning("A match invitation from a player who is not a friend was refused");
                return;
            default:
                Open(item, GameMachine.PopUpType.Confirm, "Accept Multiplayer match with your friend " + name + "?", acceptmultip, cancelmultip);
                return;
        }
    }

    private void Open(MailItem item, GameMachine.PopUpType type, string text, Action<string> ok, Action<string> cancel)
    {
        shown = item;
        shownOk = ok;
        shownCancel = cancel;
        _lock = true;
        GameMachine.toLaunchPopup(type, text, ok, cancel);
    }

    public void friendshipok(string answer)
    {
        if (Answered() is { } item)
        {
            GameMachine.AddFriend(new Frienddata { idname = item.Idname, token = item.Token, facebookid = item.FacebookId });
            GameMachine.Dumptodisk();
            Log.Debug("Send Automatic Invite");
            Server()?.sendmail(item.Token, MailItem.Compose(MailItem.Accepted));
        }
    }

    public void friendshipcancel(string answer) => Answered();

    public void acceptmultip(string answer)
    {
        if (Answered() is not { } item)
        {
            return;
        }

        // Answering never takes a player out of a game: the room opens only from the main menu.
        if (GameMachine.gameState != GameState.MainMenu)
        {
            Log.Debug("A match invitation answered away from the main menu was let go");
            return;
        }

        GameMachine.finalchan = item.Finalchan;
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = false;
        GameMachine.ChangeStage(GameState.WaitMultiplayerb);
    }

    public void cancelmultip(string answer) => Answered();

    /// <summary>Invoked by name after an answer: the next item may show.</summary>
    public void pausetounlock() => _lock = false;

    /// <summary>Ends the shown item: it leaves the disk, and the mailbox cools down before the next.</summary>
    private MailItem? Answered()
    {
        var item = shown;
        shown = null;
        shownOk = shownCancel = null;
        Save();
        Invoke(nameof(pausetounlock), Cooling);
        return item;
    }

    /// <summary>Another popup is open: the mailbox waits rather than take its place.</summary>
    private bool PopupBusy() =>
        World.Input.TopModal is not null || World.FindWithTag("PopUpManager")?.GetComponent<PopUpManager>() is { TextOpen: true };

    private bool Replaced()
    {
        if (World.FindWithTag("PopUpManager")?.GetComponent<PopUpManager>() is not { } popups)
        {
            return false;
        }

        return !ReferenceEquals(popups.okcal, shownOk) && !ReferenceEquals(popups.cancellcal, shownCancel);
    }

    private IFriendsServer? Server()
    {
        if (server is null)
        {
            Log.Warning("The mailbox has no game-server client; the answer was not sent");
        }

        return server;
    }

    private void Save()
    {
        var items = new List<string>();
        if (shown is { } open)
        {
            items.Add(open.Text());
        }

        items.AddRange(tasklist.Select(t => t.Text));
        MailFiles.WriteQueue(items);
    }

    private static task ToTask(MailItem item)
    {
        var text = item.Text();
        return new task { command = text[..1], content = text[2..] };
    }
}
