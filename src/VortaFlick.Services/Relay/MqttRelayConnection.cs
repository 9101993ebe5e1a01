using System.Buffers;
using System.Globalization;
using System.Threading.Channels;
using MQTTnet;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Relay;

/// <summary>
/// The relay over MQTT 5. One background worker owns the MQTT client: it connects (with a last will
/// that clears this device's presence in its channel), subscribes, publishes in the order the game sent,
/// and reconnects with <see cref="Backoff"/> under the same client id after a drop. The MQTT handlers
/// only parse the topic and post; the presence view, the events and the channel-list reply all live on
/// the thread that drains <c>post</c>.
/// </summary>
public sealed partial class MqttRelayConnection : IRelayConnection
{
    /// <summary>The reply id the channel-list handler is given, and the request's packet number.</summary>
    public const int ChannelListReply = 37;

    public const int ChannelListRequest = 21;

    private readonly RelaySettings settings;
    private readonly Action<Action> post;
    private readonly PresenceView view = new();
    private readonly Channel<Command> commands = System.Threading.Channels.Channel.CreateUnbounded<Command>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stop = new();
    private readonly Lock desiredGate = new();
    private Desired desired = new(0, string.Empty, RelayWaiting.None);
    private Action<int, BinaryReader>? channelListHandler;
    private List<RelayPlayer> others = [];
    private bool othersStale = true;
    private Task? worker;

    // Written by the worker, read by Send on the main thread: a send made while this is false is dropped.
    private volatile bool connected;

    // Bumped by the worker for each new connection, so a publish queued for an old one is dropped.
    private volatile int generation;

    // Written by the worker after each ping, read by the game.
    private int pingMilliseconds;

    // Released by Reconnect while disconnected: cuts the back-off wait short (one pending retry at most).
    // Never disposed: a worker still winding down after Dispose may wait on it, and it holds no handle.
    private readonly SemaphoreSlim retryNow = new(0);

    /// <param name="settings">The broker's address and credentials.</param>
    /// <param name="post">Hands a callback to the game's main thread (World.Post).</param>
    /// <param name="playerId">The relay id to use; null draws one. It is kept for the connection's life.</param>
    public MqttRelayConnection(RelaySettings settings, Action<Action> post, int? playerId = null)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.post = post ?? throw new ArgumentNullException(nameof(post));
        PlayerId = playerId ?? RelayId.Draw();
        if (PlayerId <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(playerId), "relay ids are 1..2^31-1");
        }
    }

    public int PlayerId { get; }

    /// <summary>
    /// What the worker waits for before it first connects, when set: a host whose first screen does not
    /// need the relay brings its library and sockets in only once that screen is up.
    /// </summary>
    public Task? StartAfter { get; init; }

    public bool IsConnected => connected;

    public int Channel { get; private set; }

    /// <summary>The presence of every channel as this device sees it (main thread).</summary>
    public PresenceView View => view;

    public IReadOnlyList<RelayPlayer> OtherPlayers
    {
        get
        {
            if (othersStale)
            {
                others = view.Players(Channel).Where(p => p.Id != PlayerId).ToList();
                othersStale = false;
            }

            return others;
        }
    }

    public event Action<bool, string>? ConnectAttemptEnded;

    public event Action<string>? NetworkError;

    public event Action? Reconnected;

    public event Action<RelayPlayer>? PlayerJoined;

    public event Action<RelayPlayer>? PlayerLeft;

    public event Action<RelayCall>? CallReceived;

    public bool IsInChannel(int id) => view.Contains(Channel, id);

    public void Connect()
    {
        if (worker is null)
        {
            worker = StartAfter is { } gate ? Task.Run(() => RunAfterAsync(gate)) : Task.Run(RunAsync);
        }
    }

    public int PingMilliseconds => Volatile.Read(ref pingMilliseconds);

    public void Reconnect()
    {
        if (!connected && retryNow.CurrentCount == 0)
        {
            retryNow.Release();
        }
    }

    public void MeasurePing() => commands.Writer.TryWrite(new Command(CommandKind.Ping));

    public void SetName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        UpdateDesired(d => d with { Name = name });
        commands.Writer.TryWrite(new Command(CommandKind.Announce));
    }

    public void SetWaiting(string waiting)
    {
        ArgumentNullException.ThrowIfNull(waiting);
        UpdateDesired(d => d with { Waiting = waiting });
        commands.Writer.TryWrite(new Command(CommandKind.Announce));
    }

    public void JoinChannel(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channel);
        if (channel == Channel)
        {
            return;
        }

        Channel = channel;
        othersStale = true;
        UpdateDesired(d => d with { Channel = channel });
        commands.Writer.TryWrite(new Command(CommandKind.Rejoin));
    }

    public bool Send(RelayTarget target, string method, params object[] args)
    {
        if (!connected || Channel == 0)
        {
            Log.Once("relay-send-offline " + method, LogLevel.Warning, "Relay: not connected, dropped " + method);
            return false;
        }

        var payload = RelayCallCodec.Encode(method, args);
        if (payload.Length > RelayCallCodec.MaxBytes)
        {
            Log.Once("relay-send-big " + method, LogLevel.Warning, "Relay: " + method + " is over " + RelayCallCodec.MaxBytes + " bytes, not sent");
            return false;
        }

        var topic = target == RelayTarget.AllSaved ? RelayTopic.Kept(Channel, PlayerId, method) : RelayTopic.Call(Channel, PlayerId);
        return commands.Writer.TryWrite(new Command(CommandKind.Publish, topic, payload, target == RelayTarget.AllSaved, generation));
    }

    public void SetChannelListHandler(Action<int, BinaryReader>? handler) => channelListHandler = handler;

    public void RequestChannelList() =>
        // Answered from this device's own view of every channel's presence, on a later frame as a
        // server's reply would be; the handler is looked up when the reply is delivered, so one
        // replaced or removed meanwhile never sees it.
        post(() => channelListHandler?.Invoke(ChannelListReply, new BinaryReader(new MemoryStream(view.ChannelList()))));

    private async Task RunAfterAsync(Task gate)
    {
        try
        {
            await gate.WaitAsync(stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Closed before it ever started: nothing to say goodbye to.
            return;
        }

        await RunAsync().ConfigureAwait(false);
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        commands.Writer.TryWrite(new Command(CommandKind.Stop));

        // Connected, the worker says goodbye first (presence and kept calls cleared); offline it may be
        // sleeping through a back-off, which only the cancellation cuts short.
        if (!connected)
        {
            stop.Cancel();
        }

        try
        {
            worker?.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The worker's own failure was logged where it happened.
        }

        stop.Cancel();
        stop.Dispose();
    }

    private void UpdateDesired(Func<Desired, Desired> change)
    {
        lock (desiredGate)
        {
            desired = change(desired);
        }
    }

    private Desired CurrentDesired()
    {
        lock (desiredGate)
        {
            return desired;
        }
    }

    // Runs on the main thread for every message that arrived.
    private void OnArrived(RelayTopic topic, byte[] payload)
    {
        switch (topic.Kind)
        {
            case RelayTopicKind.Presence:
                OnPresence(topic, payload);
                break;
            case RelayTopicKind.Call when topic.Channel == Channel && topic.Sender != PlayerId:
                OnCall(topic, payload, kept: false);
                break;
            case RelayTopicKind.Kept when topic.Channel == Channel && payload.Length > 0:
                OnCall(topic, payload, kept: true);
                break;
        }
    }

    private void OnPresence(RelayTopic topic, byte[] payload)
    {
        RelayPlayer? player = null;
        if (payload.Length > 0)
        {
            if (!PresenceCodec.TryDecode(payload, out var name, out var waiting))
            {
                Log.Once("relay-bad-presence", LogLevel.Warning, "Relay: dropped a malformed presence");
                return;
            }

            player = new RelayPlayer(topic.Sender, name, waiting);
        }

        var before = topic.Channel == Channel && player is null ? view.Players(Channel).FirstOrDefault(p => p.Id == topic.Sender) : default;
        var change = view.Apply(topic.Channel, topic.Sender, player);
        if (topic.Channel != Channel || change == PresenceChange.None)
        {
            return;
        }

        othersStale = true;
        if (topic.Sender == PlayerId)
        {
            return;
        }

        if (change == PresenceChange.Joined && beforeResync?.Exists(p => p.Id == topic.Sender) != true)
        {
            PlayerJoined?.Invoke(player!.Value);
        }
        else if (change == PresenceChange.Left)
        {
            PlayerLeft?.Invoke(before);
        }
    }

    private void OnCall(RelayTopic topic, byte[] payload, bool kept)
    {
        if (!RelayCallCodec.TryDecode(payload, out var method, out var args, out var error))
        {
            RelayDispatcher.Drop(topic.Kind == RelayTopicKind.Kept ? topic.Method : "a call", error);
            return;
        }

        if (kept && method != topic.Method)
        {
            // A kept call is stored under its method's name: one per method and sender, so a name
            // that disagrees with its topic would let a sender keep any number of them.
            RelayDispatcher.Drop(method, "kept under another method's topic");
            return;
        }

        CallReceived?.Invoke(new RelayCall(method, args, topic.Channel, topic.Sender, kept));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static byte[] ToArray(ReadOnlySequence<byte> payload) => payload.IsEmpty ? [] : payload.ToArray();
}
