using System.Text;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

/// <summary>The main menu's greeting: "Hi name!" and the other players of the lobby, refreshed twice a second.</summary>
public sealed class Playername : Behaviour
{
    public float mytime;

    public TextMesh? pointertext;

    public IRelayConnection? relay;

    private readonly StringBuilder text = new();

    protected override void OnCreated()
    {
        pointertext ??= GetComponent<TextMesh>();
        GameMachine.MainMenu += setname;
    }

    protected override void OnDestroyed()
    {
        GameMachine.MainMenu -= setname;
        if (relay is not null)
        {
            relay.PlayerJoined -= OnNetworkPlayerJoin;
        }
    }

    protected override void OnStarted()
    {
        if (relay is not null)
        {
            relay.PlayerJoined += OnNetworkPlayerJoin;
        }

        setname();
    }

    protected override void OnFrame()
    {
        // The greeting is only seen on the main menu; elsewhere rebuilding it would be garbage for nothing.
        if (GameMachine.gameState != GameState.MainMenu)
        {
            return;
        }

        mytime += World.Clock.Delta;
        if (mytime > 0.5f)
        {
            setname();
            mytime = 0;
        }
    }

    public void OnNetworkPlayerJoin(RelayPlayer player) => setname();

    public void OnPlayerLeft(RelayPlayer player) => setname();

    /// <summary>Rebuilds the greeting from the lobby's player list.</summary>
    public void setname()
    {
        text.Clear().Append("Hi ").Append(GameMachine.playername).Append('!').Append('\n');
        var others = relay?.OtherPlayers ?? [];
        if (others.Count > 0)
        {
            text.Append("Other players:").Append('\n');
            foreach (var p in others)
            {
                text.Append(p.Name).Append('\n');
            }
        }
        else
        {
            text.Append("No other players");
        }

        if (pointertext is not null)
        {
            var next = text.ToString();
            if (pointertext.Text != next)
            {
                pointertext.Text = next;
            }
        }
    }
}
