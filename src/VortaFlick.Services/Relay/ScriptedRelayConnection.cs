namespace VortaFlick.Services.Relay;

/// <summary>
/// A relay for tests: the test says who is present and delivers calls as if they came through a
/// broker (sender and channel as a topic would give them); every call this device sends is recorded.
/// Events are raised at once, on the caller's thread, as the real connection's posted ones would be.
/// </summary>
public sealed class ScriptedRelayConnection(int playerId) : IRelayConnection
{
    private readonly PresenceView view = new();
    private Action<int, BinaryReader>? handler;

    public int PlayerId { get; } = playerId;

    public bool IsConnected { get; set; } = true;

    public int Channel { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string Waiting { get; private set; } = string.Empty;

    /// <summary>Every call sent, in order: target, method and arguments.</summary>
    public List<(RelayTarget Target, string Method, object[] Args)> Sent { get; } = [];

    /// <summary>Channel-list requests made.</summary>
    public int ListRequests { get; private set; }

    public IReadOnlyList<RelayPlayer> OtherPlayers => view.Players(Channel).Where(p => p.Id != PlayerId).ToList();

    public event Action<bool, string>? ConnectAttemptEnded;

    public event Action<string>? NetworkError;

    public event Action? Reconnected { add { } remove { } }

    public event Action<RelayPlayer>? PlayerJoined;

    public event Action<RelayPlayer>? PlayerLeft;

    public event Action<RelayCall>? CallReceived;

    public bool IsInChannel(int id) => view.Contains(Channel, id);

    public void Connect() => ConnectAttemptEnded?.Invoke(true, "Connected");

    /// <summary>Reconnect calls made.</summary>
    public int Reconnects { get; private set; }

    public void Reconnect() => Reconnects++;

    /// <summary>The round trip the test says the relay has.</summary>
    public int PingMilliseconds { get; set; }

    /// <summary>Ping measures asked for.</summary>
    public int PingMeasures { get; private set; }

    public void MeasurePing() => PingMeasures++;

    public void SetName(string name) => Name = name;

    public void SetWaiting(string waiting) => Waiting = waiting;

    public void JoinChannel(int channel) => Channel = channel;

    public bool Send(RelayTarget target, string method, params object[] args)
    {
        if (!IsConnected || Channel == 0)
        {
            return false;
        }

        Sent.Add((target, method, args));
        return true;
    }

    public void SetChannelListHandler(Action<int, BinaryReader>? handler) => this.handler = handler;

    public void RequestChannelList() => ListRequests++;

    /// <summary>Answers the channel-list request with <paramref name="content"/> (or this view's own list).</summary>
    public void ReplyChannelList(byte[]? content = null) =>
        handler?.Invoke(MqttRelayConnection.ChannelListReply, new BinaryReader(new MemoryStream(content ?? view.ChannelList())));

    /// <summary>A player appears in <paramref name="channel"/> (or changes its presence).</summary>
    public void Arrive(int channel, int id, string name, string waiting = "")
    {
        if (view.Apply(channel, id, new RelayPlayer(id, name, waiting)) == PresenceChange.Joined && channel == Channel && id != PlayerId)
        {
            PlayerJoined?.Invoke(new RelayPlayer(id, name, waiting));
        }
    }

    /// <summary>A player's presence clears in <paramref name="channel"/>.</summary>
    public void Depart(int channel, int id)
    {
        var before = view.Players(channel).FirstOrDefault(p => p.Id == id);
        if (view.Apply(channel, id, null) == PresenceChange.Left && channel == Channel && id != PlayerId)
        {
            PlayerLeft?.Invoke(before);
        }
    }

    /// <summary>A call from <paramref name="sender"/> arrives in <paramref name="channel"/> (0: this device's channel).</summary>
    public void Deliver(int sender, string method, object[] args, int channel = 0) =>
        CallReceived?.Invoke(new RelayCall(method, args, channel == 0 ? Channel : channel, sender, false));

    public void FailNetwork(string reason)
    {
        IsConnected = false;
        NetworkError?.Invoke(reason);
    }

    public void Dispose()
    {
    }
}
