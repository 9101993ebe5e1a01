namespace VortaFlick.Services.Relay;

/// <summary>
/// The relay when none is configured: the connection attempt ends at once without success, the
/// channel stays empty and nothing is ever sent, so the game plays solo.
/// </summary>
public sealed class OfflineRelayConnection(Action<Action> post) : IRelayConnection
{
    private readonly Action<Action> post = post ?? throw new ArgumentNullException(nameof(post));

    public int PlayerId { get; } = RelayId.Draw();

    public bool IsConnected => false;

    public int Channel { get; private set; }

    public IReadOnlyList<RelayPlayer> OtherPlayers => [];

    public event Action<bool, string>? ConnectAttemptEnded;

    public event Action<string>? NetworkError { add { } remove { } }

    public event Action? Reconnected { add { } remove { } }

    public event Action<RelayPlayer>? PlayerJoined { add { } remove { } }

    public event Action<RelayPlayer>? PlayerLeft { add { } remove { } }

    public event Action<RelayCall>? CallReceived { add { } remove { } }

    public bool IsInChannel(int id) => false;

    public void Connect() => post(() => ConnectAttemptEnded?.Invoke(false, "No relay address is set"));

    public void Reconnect()
    {
    }

    public int PingMilliseconds => 0;

    public void MeasurePing()
    {
    }

    public void SetName(string name)
    {
    }

    public void SetWaiting(string waiting)
    {
    }

    public void JoinChannel(int channel) => Channel = channel;

    public bool Send(RelayTarget target, string method, params object[] args) => false;

    public void SetChannelListHandler(Action<int, BinaryReader>? handler)
    {
    }

    // An empty list, as the relay's own view would be with nobody in it.
    public void RequestChannelList()
    {
    }

    public void Dispose()
    {
    }
}
