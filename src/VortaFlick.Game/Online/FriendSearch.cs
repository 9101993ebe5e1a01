using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Online;

/// <summary>
/// The friends screen's search: the search button opens the keyboard, Enter sends the typed text to
/// the server's player search, and each player found becomes a <see cref="FriendPlate"/> down the
/// column (from −0.06, 0.12 apart). Escape cancels.
/// </summary>
public sealed class FriendSearch : Behaviour
{
    /// <summary>The longest search text (the server's name limit).</summary>
    public const int MaxText = MailItem.MaxName;

    public string resulttext = string.Empty;
    public GameObject? textowner;
    public GameObject? Friendplate;
    public GameObject? phpmanager;

    /// <summary>The game-server client carried by <see cref="phpmanager"/>.</summary>
    public IFriendsServer? server;

    public GameObject? parent;
    public GameObject? scroll;
    public bool done;
    public bool canceled;
    public ScreenKeyboard? mytec;
    public bool searchactive;
    public TextMesh? textpointer;

    protected override void OnCreated() => textpointer = textowner?.GetComponent<TextMesh>();

    public void startsearch()
    {
    }

    /// <summary>The search button: the old plates go and the keyboard opens.</summary>
    public void inputsearch()
    {
        GameMachine.tokillfriendplates();
        Log.Debug("Search Input Reached");
        mytec = new ScreenKeyboard(string.Empty);
        resulttext = string.Empty;
        Show(string.Empty);
        done = false;
        canceled = false;
        searchactive = true;
    }

    protected override void OnFrame()
    {
        if (!searchactive || mytec is null)
        {
            return;
        }

        mytec.Read(World.Input, MaxText);
        if (mytec.text != resulttext)
        {
            Show(mytec.text);
            resulttext = mytec.text;
        }

        if (mytec.wasCanceled)
        {
            Show(string.Empty);
            searchactive = false;
        }
        else if (mytec.done)
        {
            searchactive = false;
            if (server is null)
            {
                Log.Warning("The friend search has no game-server client");
                return;
            }

            server.checkfriend(mytec.text, reguserhandler);
        }
    }

    /// <summary>The search reply: one plate per "[idname,token]" item.</summary>
    public void reguserhandler(string reply)
    {
        if (reply is null or "1" || Friendplate is null || parent is null)
        {
            return;
        }

        var found = new List<(string Id, string Token)>();
        foreach (var m in ScoreReply.Item().Matches(reply).Select(m => m.Value))
        {
            var comma = m.IndexOf(',', StringComparison.Ordinal);
            if (comma > 0)
            {
                found.Add((m[1..comma], m[(comma + 1)..^1]));
            }
        }

        var y = ScoresManager.FirstY;
        foreach (var (id, token) in found)
        {
            var at = new Vector3(0, y, 0);
            var copy = World.Instantiate(Friendplate, at, Quaternion.Identity, parent, g => g.LocalPosition = at);
            if (copy.GetComponent<FriendPlate>() is { } plate)
            {
                plate.textupdate(id, token);
                plate.eventlink();
            }

            copy.SetActive(true);
            y -= ScoresManager.Step;
        }

        if (found.Count > 0 && scroll?.GetComponent<ScrollArea>() is { } area)
        {
            area.ContentLength = MathF.Abs(y);
        }
    }

    private void Show(string text)
    {
        if (textpointer is not null)
        {
            textpointer.Text = text.Length == 0 && !searchactive ? "Press Search and type a name" : text;
        }
    }
}
