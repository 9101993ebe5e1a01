/*
 * Times calls between two clients through the relay layer, then over bare MQTT on the same broker
 * port, and prints both with their ratio. Each pass keeps one call in flight: A sends, B's receive
 * handler answers, and A's handler releases the semaphore that the timing loop waits on. In the
 * relay pass the connections post their work to inboxes, so the drain tasks must run before the
 * wait for both sides to see each other.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using MQTTnet;
using MQTTnet.Protocol;
using VortaFlick.Services.Relay;

namespace VortaFlick.RelayBench;

/// <summary>
/// One call from A to B and back, timed on A: the relay layer (JSON call, topic parse, argument decode,
/// main-thread queue) beside bare MQTT publishes of the same payload on the same broker, in one run.
/// </summary>
public static class LatencyRun
{
    public static async Task RunAsync(int port, int calls)
    {
        var layer = await RelayRoundTripsAsync(port, calls);
        var bare = await BareRoundTripsAsync(port, calls);
        Console.WriteLine("call latency, one way (half a round trip):");
        Console.WriteLine("  relay layer: " + layer);
        Console.WriteLine("  bare MQTT:   " + bare);
        // Above 1 the layer is slower: medians of 0.60 ms and 0.40 ms print 1.50.
        Console.WriteLine($"  ratio layer/bare: median {layer.Median / bare.Median:0.00}, p99 {layer.P99 / bare.P99:0.00}");
    }

    private static async Task<Stats> RelayRoundTripsAsync(int port, int calls)
    {
        var settings = new RelaySettings("127.0.0.1", port, string.Empty, string.Empty);
        var inboxA = new BlockingCollection<Action>();
        var inboxB = new BlockingCollection<Action>();
        using var a = new MqttRelayConnection(settings, inboxA.Add, 1001);
        using var b = new MqttRelayConnection(settings, inboxB.Add, 1002);
        var answered = new SemaphoreSlim(0);
        b.CallReceived += c => b.Send(RelayTarget.Others, "Pong", c.Int(0));
        a.CallReceived += _ => answered.Release();
        foreach (var c in new[] { a, b })
        {
            c.SetName("bench");
            c.JoinChannel(1);
            c.Connect();
        }

        // Each side's "main thread": runs what its connection posts, as a frame would.
        using var stop = new CancellationTokenSource();
        var drains = new[] { Drain(inboxA, stop.Token), Drain(inboxB, stop.Token) };
        // A call sent before B is connected and listed could go unanswered, and its time would
        // include the join.
        await WaitAsync(() => a.IsConnected && b.IsConnected && a.OtherPlayers.Count == 1 && b.OtherPlayers.Count == 1);

        var samples = new List<double>(calls);
        // The first 100 calls are warm-up and leave no sample: 2000 calls make 2100 round trips.
        for (var i = 0; i < calls + 100; i++)
        {
            var watch = Stopwatch.StartNew();
            // Queued instead of sent directly, so the time includes A's inbox. The lambda reads
            // the shared loop variable when it runs; waiting for the answer before i++ keeps it at
            // this round's number.
            inboxA.Add(() => a.Send(RelayTarget.Others, "Ping", i));
            if (!await answered.WaitAsync(TimeSpan.FromSeconds(5)))
            {
                throw new TimeoutException("no answer to call " + i);
            }

            if (i >= 100)
            {
                // A round trip of 0.8 ms counts as 0.4 ms one way.
                samples.Add(watch.Elapsed.TotalMilliseconds / 2);
            }
        }

        // Nothing marks the inboxes complete, so only the cancel ends the drains. They are awaited
        // before the connections and the token source are disposed.
        stop.Cancel();
        await Task.WhenAll(drains);
        return Stats.Of(samples);
    }

    private static async Task<Stats> BareRoundTripsAsync(int port, int calls)
    {
        var factory = new MqttClientFactory();
        using var a = factory.CreateMqttClient();
        using var b = factory.CreateMqttClient();
        var answered = new SemaphoreSlim(0);
        // Encoded once outside the timed loop, so the bare figures hold no encoding cost.
        var payload = RelayCallCodec.Encode("Ping", [1]);
        b.ApplicationMessageReceivedAsync += e => b.PublishAsync(Message("vf/1/ch/1/from/2002/rpc", payload));
        a.ApplicationMessageReceivedAsync += _ =>
        {
            answered.Release();
            return Task.CompletedTask;
        };
        await a.ConnectAsync(new MqttClientOptionsBuilder().WithTcpServer("127.0.0.1", port).WithClientId("2001").WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V500).Build());
        await b.ConnectAsync(new MqttClientOptionsBuilder().WithTcpServer("127.0.0.1", port).WithClientId("2002").WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V500).Build());
        // Each side subscribes to the other's topic alone, so neither gets its own publishes back,
        // and both subscriptions stand before the first publish.
        await a.SubscribeAsync("vf/1/ch/1/from/2002/rpc", MqttQualityOfServiceLevel.AtLeastOnce);
        await b.SubscribeAsync("vf/1/ch/1/from/2001/rpc", MqttQualityOfServiceLevel.AtLeastOnce);

        var samples = new List<double>(calls);
        for (var i = 0; i < calls + 100; i++)
        {
            var watch = Stopwatch.StartNew();
            await a.PublishAsync(Message("vf/1/ch/1/from/2001/rpc", payload));
            if (!await answered.WaitAsync(TimeSpan.FromSeconds(5)))
            {
                throw new TimeoutException("no bare answer to " + i);
            }

            if (i >= 100)
            {
                samples.Add(watch.Elapsed.TotalMilliseconds / 2);
            }
        }

        await a.DisconnectAsync();
        await b.DisconnectAsync();
        return Stats.Of(samples);
    }

    private static MqttApplicationMessage Message(string topic, byte[] payload) =>
        new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(payload).WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce).Build();

    /// <summary>
    /// The cancel surfaces as an exception from the blocking enumeration and is caught, so the task
    /// completes normally. With the token passed to Task.Run, a cancel before the start would make
    /// Task.WhenAll throw.
    /// </summary>
    private static Task Drain(BlockingCollection<Action> inbox, CancellationToken token) => Task.Run(() =>
    {
        try
        {
            foreach (var action in inbox.GetConsumingEnumerable(token))
            {
                action();
            }
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }, CancellationToken.None);

    /// <summary>
    /// Tests the condition before the deadline, so one that already holds returns without a delay;
    /// otherwise it polls every 10 ms.
    /// </summary>
    internal static async Task WaitAsync(Func<bool> done, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("the relay did not settle in " + seconds + " s");
            }

            await Task.Delay(10);
        }
    }
}
