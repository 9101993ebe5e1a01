using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

/// <summary>
/// Signs the player in with a player name on the web server. At start a player whose record holds a
/// name is signed in at once; a new player is offered the login panel when the server answers, and
/// otherwise goes straight on. Online screens offer the panel again while nobody is signed in. No
/// path waits on the network for longer than <see cref="startwait"/>, and every panel can be declined.
/// </summary>
public sealed partial class SignInManager : Behaviour
{
    public const string Refused = "That user name has already been taken";

    public const string Unreachable = "The game server could not be reached. Try again later.";

    public const string BadName = "A player name has 1 to 20 letters, without [ ] or commas.";

    /// <summary>The longest player name the server keeps.</summary>
    public const int MaxNameLength = PlayerNames.MaxLength;

    public string resulttext = string.Empty;
    public GameObject? textowner;
    public GameObject? phpmanager;
    public string Playername = string.Empty;
    public bool done;
    public bool canceled;
    public string temptest = string.Empty;
    public ScreenKeyboard? mytec;
    public bool signactive;
    public TextMesh? textpointer;
    public GameObject? logingmenu;

    /// <summary>The start-up whose hand-over waits for the sign-in; set in the scene.</summary>
    public Initializer? initializer;

    /// <summary>How long a new player's start waits to learn whether the server answers (seconds).</summary>
    public float startwait = 3;

    // The start-up's hand-over while the start's panel is open; run once, then dropped.
    private Action? pendinghandover;

    // The name sent and not yet answered; it becomes playername only when the server accepts it.
    private string? pendingname;

    /// <summary>Raised once a player is signed in, at start or later: the relay joins the lobby on it.</summary>
    public static event Action? SignedIn;

    public static void ResetStatics() => SignedIn = null;

    private Php? Web => phpmanager?.GetComponent<Php>() ?? World.FindWithTag(Php.Tag)?.GetComponent<Php>();

    private LoginMenu? Panel => logingmenu?.GetComponent<LoginMenu>();

    protected override void OnCreated()
    {
        textpointer ??= textowner?.GetComponent<TextMesh>();
        if (initializer is not null)
        {
            initializer.beforehandover = BeforeHandOver;
        }

        GameMachine.FriendsMenu += OfferForOnline;
        GameMachine.Waitoneonone += OfferForOnline;
        GameMachine.WaitMulti += OfferForOnline;
    }

    protected override void OnDestroyed()
    {
        GameMachine.FriendsMenu -= OfferForOnline;
        GameMachine.Waitoneonone -= OfferForOnline;
        GameMachine.WaitMulti -= OfferForOnline;
    }

    /// <summary>The start's sign-in check; <paramref name="handover"/> runs exactly once.</summary>
    public void BeforeHandOver(Action handover)
    {
        ArgumentNullException.ThrowIfNull(handover);
        if (GameMachine.playername.Length > 0)
        {
            Log.Debug("Exists a playername" + GameMachine.playername);
            CompleteLogin();
            handover();
            return;
        }

        Log.Debug("Need to do loging");
        pendinghandover = handover;
        if (Web is not { client: not null } web)
        {
            Log.Debug("sign-in: no game server in use; playing solo");
            GoOn();
            return;
        }

        web.reach(TimeSpan.FromSeconds(startwait), answered =>
        {
            if (pendinghandover is null)
            {
                return;
            }

            if (answered)
            {
                OpenPanel();
            }
            else
            {
                Log.Debug("The game server does not answer; playing solo. Sign-in is offered by the online buttons");
                GoOn();
            }
        });
    }

    /// <summary>Opens the name entry (the sign-in button).</summary>
    public void startsing()
    {
        mytec = new ScreenKeyboard(string.Empty);
        done = false;
        canceled = false;
        signactive = true;
        resulttext = string.Empty;
        Show("Type your name");
    }

    /// <summary>The panel's sign-in button: sends the typed name, or opens the entry when it is closed.</summary>
    public void Confirm()
    {
        if (signactive && mytec is not null)
        {
            mytec.done = true;
        }
        else
        {
            startsing();
        }
    }

    /// <summary>The panel's "Not now": closes it and the game goes on without a sign-in.</summary>
    public void Decline()
    {
        Log.Debug("Sign-in declined");
        signactive = false;
        pendingname = null;
        Panel?.MainMenu();
        if (pendinghandover is not null)
        {
            GoOn();
        }
        else if (GameMachine.gameState is GameState.FriendsMenu or GameState.Waitoneonone or GameState.WaitMulti)
        {
            GameMachine.ChangeStage(GameState.MainMenu);
        }
    }

    /// <summary>The reply to the registration.</summary>
    public void reguserhandler(string reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Log.Debug("Mini register answer " + (IsToken(reply) ? Php.Redacted : reply));
        var name = pendingname;
        pendingname = null;
        if (name is null)
        {
            return;
        }

        if (!IsToken(reply))
        {
            GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, Refused);
            Show("Sign in");
            return;
        }

        Log.Debug("Entered " + Php.Redacted);
        GameMachine.playername = name;
        GameMachine.token = reply;
        GameMachine.idname = "I" + name;
        GameMachine.Dumptodisk();
        signactive = false;
        Panel?.MainMenu();
        CompleteLogin();
        if (pendinghandover is not null)
        {
            GoOn();
        }
    }

    /// <summary>No answer came to the registration: the name was not refused, the server was not reached.</summary>
    public void regusernetworkfailed(string error)
    {
        Log.Debug("Sign-in could not reach the server: " + error);
        pendingname = null;
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, Unreachable);
        Show("Sign in");
    }

    private void CompleteLogin()
    {
        GameMachine.logincomplete = true;
        SignedIn?.Invoke();
    }

    private void GoOn()
    {
        var handover = pendinghandover;
        pendinghandover = null;
        handover?.Invoke();
    }

    private void OpenPanel()
    {
        if (Panel is not { } panel)
        {
            Log.Warning("sign-in: no login panel in the scene");
            GoOn();
            return;
        }

        if (!panel.IsIn)
        {
            panel.Loging();
        }

        startsing();
    }

    // An online screen entered while nobody is signed in offers the panel; "Not now" leads back to the menu.
    private void OfferForOnline()
    {
        if (!GameMachine.logincomplete && pendinghandover is null)
        {
            OpenPanel();
        }
    }

    private void Show(string text)
    {
        if (textpointer is not null)
        {
            textpointer.Text = text;
        }
    }
}
