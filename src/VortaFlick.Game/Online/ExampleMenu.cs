using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

/// <summary>
/// Opens the relay connection at launch and, once the player is signed in and the connection attempt
/// has ended (even when it failed), joins the lobby under the player's name, once per run.
/// </summary>
public sealed class ExampleMenu : Behaviour
{
    /// <summary>The relay's port when the address names none.</summary>
    public int serverTcpPort = RelaySettings.DefaultPort;

    /// <summary>The relay's address setting ("host" or "host:port"), only kept for the log.</summary>
    public string mAddress = string.Empty;

    /// <summary>The connection status text; kept and logged.</summary>
    public string mMessage = "Mi servidor";

    public IRelayConnection? relay;

    protected override void OnStarted()
    {
        if (relay is null)
        {
            OnNetworkConnect(false, "No relay connection");
            return;
        }

        relay.ConnectAttemptEnded += OnNetworkConnect;
        relay.Connect();
        mMessage = "Connecting...";
    }

    protected override void OnDestroyed()
    {
        if (relay is not null)
        {
            relay.ConnectAttemptEnded -= OnNetworkConnect;
        }
    }

    /// <summary>Connects again to the relay now, without waiting out the back-off.</summary>
    public void ServerReconnect()
    {
        Log.Debug("Relay: connecting again to " + mAddress);
        relay?.Reconnect();
    }

    /// <summary>The debug label's line: the last round trip to the relay (over TCP: there is no UDP side).</summary>
    public string DrawDebugInfo()
    {
        relay?.MeasurePing();
        return "Ping: " + (relay?.PingMilliseconds ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " (TCP)";
    }

    /// <summary>The first connection attempt ended; success or not, the game goes on.</summary>
    public void OnNetworkConnect(bool success, string message)
    {
        mMessage = message;
        Log.Debug("Relay: " + message);
        GameMachine.networkconnect = true;
    }

    protected override void OnFrame()
    {
        if (!GameMachine.networkconnect || !GameMachine.logincomplete || GameMachine.alreadylogged)
        {
            return;
        }

        GameMachine.alreadylogged = true;
        if (relay is null)
        {
            GameMachine.actualchan = MultiplayerM.Lobby;
            return;
        }

        relay.SetName(GameMachine.playername);

        // A room opened while the relay was still connecting has moved the device already; pulling it
        // to the lobby now would leave the room without its channel. Leaving the room goes to the lobby.
        if (relay.Channel == 0)
        {
            GameMachine.actualchan = MultiplayerM.Lobby;
            relay.JoinChannel(MultiplayerM.Lobby);
        }
    }
}
