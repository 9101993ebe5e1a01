using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

/// <summary>
/// The sender and receiver of the relay messages (tag "MultiP"). It holds the relay connection; each
/// received call is checked against its method's argument types, then against who may send it: the
/// sender is the id in the call's topic, and match messages count only from the members of this
/// device's match channel, in the states they belong to.
/// </summary>
public sealed partial class MultiplayerM : Behaviour, IMatchScores
{
    /// <summary>The most letters one selection or one removal can name.</summary>
    public const int MaxLetterIds = 24;

    /// <summary>The debug line's text mesh (<see cref="Adebug"/>).</summary>
    public TextMesh? Debugger;

    /// <summary>The play field's object, carrying <see cref="Play.ListManager"/>.</summary>
    public GameObject? ListManager;

    public GameObject? Main;

    /// <summary>The result screen that shows received scores.</summary>
    public Scoremarco? Score;

    /// <summary>The relay connection; every relay operation of the game goes through it.</summary>
    public IRelayConnection? relay;

    /// <summary>The relay id of the match's host (the side that sends the letters); 0 outside a match.</summary>
    public int matchhost;

    /// <summary>Set when an opponent's presence cleared during the match.</summary>
    public bool opponentleft;

    /// <summary>Set when this device left its match before the end: its score is not sent.</summary>
    public bool leftmatch;

    /// <summary>The colour the "OnColor" message set last.</summary>
    public RelayColour mycolor = new(1, 0, 0, 1);

    private readonly RelayDispatcher dispatcher = new();
    private bool noscoreshown;

    // The members of the match channel met during this match: a score from one of them still counts
    // after its presence has gone (it may have sent the score just before leaving).
    private readonly HashSet<int> matchmembers = [];
    private readonly HashSet<int> scored = [];

    private ListManager? Field => ListManager?.GetComponent<ListManager>();

    protected override void OnCreated()
    {
        RegisterMethods();
        GameMachine.Waitoneonone += EnterWaitOne;
        GameMachine.WaitMulti += EnterWaitMulti;
        GameMachine.WaitMultiplayerb += EnterWaitMultiB;
        GameMachine.Playingoneonone += MatchStarts;
        GameMachine.PlayingMulti += MatchStarts;
        GameMachine.Gameover += MatchEnds;
        GameMachine.MainMenu += BackToLobby;
    }

    protected override void OnStarted()
    {
        if (relay is null)
        {
            Log.Warning("MultiplayerM: no relay connection was wired; online play is off");
            return;
        }

        relay.CallReceived += OnCall;
        relay.NetworkError += OnNetworkError;
        relay.PlayerJoined += OnPlayerJoined;
        relay.PlayerLeft += OnPlayerLeft;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Waitoneonone -= EnterWaitOne;
        GameMachine.WaitMulti -= EnterWaitMulti;
        GameMachine.WaitMultiplayerb -= EnterWaitMultiB;
        GameMachine.Playingoneonone -= MatchStarts;
        GameMachine.PlayingMulti -= MatchStarts;
        GameMachine.Gameover -= MatchEnds;
        GameMachine.MainMenu -= BackToLobby;
        if (relay is not null)
        {
            relay.CallReceived -= OnCall;
            relay.NetworkError -= OnNetworkError;
            relay.PlayerJoined -= OnPlayerJoined;
            relay.PlayerLeft -= OnPlayerLeft;
        }
    }

    protected override void OnFrame()
    {
        if (MatchStates.CanLeave(GameMachine.gameState) && EscapePressed())
        {
            Leave();
        }
    }

    /// <summary>Shows <paramref name="cadena"/> on the debug line.</summary>
    public void Adebug(string cadena)
    {
        if (Debugger is not null)
        {
            Debugger.Text = cadena;
        }
    }

    /// <summary>The relay connection reports a network error: shown on the debug line and logged.</summary>
    public void OnNetworkError(string text)
    {
        Log.Warning("Relay: " + text);
        Adebug(text);
    }

    /// <summary>This device's relay id, 0 without a relay.</summary>
    public int MyId => relay?.PlayerId ?? 0;

    private bool EscapePressed()
    {
        var keys = World.Input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == Engine.Input.KeyPress.Escape)
            {
                return true;
            }
        }

        return false;
    }
}
