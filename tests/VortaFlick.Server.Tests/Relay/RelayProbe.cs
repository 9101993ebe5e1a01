using System.Collections.Concurrent;
using VortaFlick.Services.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// One relay client as a game would hold it: its posted callbacks wait in an inbox and run on the
/// test's thread in <see cref="PumpUntil"/>, and everything it raised is recorded.
/// </summary>
public sealed class RelayProbe : IDisposable
{
    private readonly ConcurrentQueue<Action> inbox = new();

    /// <summary>
    /// A client of <paramref name="broker"/>, reaching it on <paramref name="port"/> instead when given (a
    /// <see cref="SlowLink"/>), and first waiting for <paramref name="startAfter"/> when given.
    /// </summary>
    public RelayProbe(BrokerUnderTest broker, string name, int? id = null, int channel = 1, int? port = null, Task? startAfter = null)
    {
        Relay = new MqttRelayConnection(broker.Settings with { Port = port ?? broker.Port }, inbox.Enqueue, id) { StartAfter = startAfter };
        Relay.CallReceived += c => Calls.Add(c);
        Relay.NetworkError += e => Errors.Add(e);
        Relay.ConnectAttemptEnded += (ok, text) => Attempts.Add(ok);
        Relay.Reconnected += () => Reconnects++;
        Relay.PlayerJoined += p => Joined.Add(p);
        Relay.PlayerLeft += p => Left.Add(p);
        Relay.SetName(name);
        Relay.JoinChannel(channel);
        Relay.Connect();
    }

    public MqttRelayConnection Relay { get; }

    public List<RelayCall> Calls { get; } = [];

    public List<string> Errors { get; } = [];

    public List<bool> Attempts { get; } = [];

    public List<RelayPlayer> Joined { get; } = [];

    public List<RelayPlayer> Left { get; } = [];

    public int Reconnects { get; private set; }

    /// <summary>Runs posted callbacks of every probe given until <paramref name="done"/> holds; a wall-clock limit only guards against a hang.</summary>
    public static void PumpUntil(Func<bool> done, params RelayProbe[] probes) => PumpUntil(done, TimeSpan.FromSeconds(20), probes);

    public static void PumpUntil(Func<bool> done, TimeSpan limit, params RelayProbe[] probes)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("the relay did not get there in time");
            }

            foreach (var p in probes)
            {
                p.Pump();
            }

            Thread.Sleep(5);
        }
    }

    /// <summary>Pumps for a while, for things that must NOT happen (bounded by time, asserting after).</summary>
    public static void PumpFor(TimeSpan span, params RelayProbe[] probes)
    {
        var until = DateTime.UtcNow + span;
        PumpUntil(() => DateTime.UtcNow > until, span + TimeSpan.FromSeconds(5), probes);
    }

    public void Pump()
    {
        while (inbox.TryDequeue(out var action))
        {
            action();
        }
    }

    public void Dispose() => Relay.Dispose();
}
