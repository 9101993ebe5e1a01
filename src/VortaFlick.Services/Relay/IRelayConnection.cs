namespace VortaFlick.Services.Relay;

/// <summary>
/// The game's connection to the relay: one numbered channel at a time, the players present in it, calls
/// to the others or to all (kept for later joiners), and the channel-list request. Every event is raised
/// through the <c>post</c> delegate the connection was made with, so on the game's main thread; every
/// member is called from that thread.
/// </summary>
public interface IRelayConnection : IDisposable
{
    /// <summary>This device's relay id, 1..2^31-1, the same for the whole run (across reconnects).</summary>
    int PlayerId { get; }

    /// <summary>The device is connected to the broker right now.</summary>
    bool IsConnected { get; }

    /// <summary>The channel joined, 0 before the first join.</summary>
    int Channel { get; }

    /// <summary>The other players of <see cref="Channel"/>, in order of arrival.</summary>
    IReadOnlyList<RelayPlayer> OtherPlayers { get; }

    /// <summary>Whether <paramref name="id"/> is present in <see cref="Channel"/> (this device counts).</summary>
    bool IsInChannel(int id);

    /// <summary>The first connection attempt ended: success, and the text to show and log. Raised once.</summary>
    event Action<bool, string>? ConnectAttemptEnded;

    /// <summary>The connection was lost or a reconnect failed; raised once per outage, with the reason.</summary>
    event Action<string>? NetworkError;

    /// <summary>Connected again after an outage.</summary>
    event Action? Reconnected;

    /// <summary>A player appeared in <see cref="Channel"/>.</summary>
    event Action<RelayPlayer>? PlayerJoined;

    /// <summary>A player's presence cleared in <see cref="Channel"/> (left, or its connection died).</summary>
    event Action<RelayPlayer>? PlayerLeft;

    /// <summary>A well-formed call arrived in <see cref="Channel"/>; its sender is read from the topic.</summary>
    event Action<RelayCall>? CallReceived;

    /// <summary>Starts connecting (and keeps reconnecting); returns at once.</summary>
    void Connect();

    /// <summary>While disconnected, tries again at once instead of waiting out the back-off; nothing while connected.</summary>
    void Reconnect();

    /// <summary>The last measured round trip to the relay in milliseconds; 0 before the first measure.</summary>
    int PingMilliseconds { get; }

    /// <summary>Measures the round trip again in the background; the new figure shows on a later frame.</summary>
    void MeasurePing();

    /// <summary>The player name that the presence carries.</summary>
    void SetName(string name);

    /// <summary>The waiting room this device is in (<see cref="RelayWaiting"/>), carried in its presence.</summary>
    void SetWaiting(string waiting);

    /// <summary>Leaves the current channel (its presence cleared) and joins <paramref name="channel"/>.</summary>
    void JoinChannel(int channel);

    /// <summary>Sends a call; false (and logged once) when not connected or not in a channel: nothing is queued for later.</summary>
    bool Send(RelayTarget target, string method, params object[] args);

    /// <summary>
    /// The handler of the channel-list reply (packet 37), handed the reply's content; registering
    /// replaces the handler before, and null removes it.
    /// </summary>
    void SetChannelListHandler(Action<int, BinaryReader>? handler);

    /// <summary>Asks for the channel list (packet 21); the reply reaches the registered handler on a later frame.</summary>
    void RequestChannelList();
}
