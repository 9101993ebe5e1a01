/*
 * Connects many relay clients to one broker, spreads them over a lobby and small match channels,
 * and waits until each client's view shows the expected player count in every channel. All clients
 * post to one shared queue, which the settling loop drains on its own flow, so no view advances
 * unless that loop runs. Managed memory is taken before the clients exist and after the queue is
 * empty. One lobby client then serves to check the channel list and to time the reads, and at the
 * end the clients are disposed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using VortaFlick.Services.Relay;

namespace VortaFlick.RelayBench;

/// <summary>
/// A lobby of simulated game clients on the in-process broker: every client's presence view must hold
/// every other client, the channel list must name the lobby and each match channel, and the memory
/// each client costs and the time to build the channel list are reported.
/// </summary>
public static class LobbyRun
{
    /// <summary>Every tenth client plays in a match channel of its own pair, from 5 up.</summary>
    private const int MatchEvery = 10;

    /// <summary>
    /// Needs a count of at least 2, because the sample is the client at index 1, the first one in
    /// the lobby channel.
    /// </summary>
    public static async Task RunAsync(int port, int count)
    {
        var settings = new RelaySettings("127.0.0.1", port, string.Empty, string.Empty);
        var inbox = new ConcurrentQueue<Action>();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var clients = new List<MqttRelayConnection>(count);
        var expected = new Dictionary<int, int>();
        var joinWatch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var c = new MqttRelayConnection(settings, inbox.Enqueue, 10_000 + i);
            // Clients 0 and 10 share channel 5, 20 and 30 share channel 6, and the rest go to
            // channel 1. With 500 clients that is 450 in the lobby and 25 match channels of two.
            var channel = i % MatchEvery == 0 ? 5 + (i / MatchEvery / 2) : 1;
            expected[channel] = expected.GetValueOrDefault(channel) + 1;
            c.SetName("P" + i);
            c.JoinChannel(channel);
            c.Connect();
            clients.Add(c);
        }

        // The harness is every client's main thread: it runs what they post until all views are whole.
        var deadline = DateTime.UtcNow.AddSeconds(180);
        while (!clients.All(c => c.IsConnected && Whole(c, expected)))
        {
            var ran = 0;
            // The cap on a batch makes sure the views and the deadline are looked at again even
            // while new actions keep arriving.
            while (ran < 200_000 && inbox.TryDequeue(out var action))
            {
                action();
                ran++;
            }

            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("the lobby did not settle within 180 s");
            }

            // Sleeps only when the queue was empty; after a busy batch the views are checked again
            // at once.
            if (ran == 0)
            {
                await Task.Delay(5);
            }
        }

        joinWatch.Stop();
        // Actions still queued would keep their captured objects alive and count towards the
        // memory figure.
        while (inbox.TryDequeue(out var left))
        {
            left();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"lobby of {count} clients ({expected.Count} channels): every view whole after {joinWatch.Elapsed.TotalSeconds:0.0} s");
        // The heap growth is shared out evenly: 100 MiB over 500 clients prints 204.8 KiB.
        Console.WriteLine($"  managed memory per client (its MQTT client, queues and a view of all {count}): {(after - before) / (double)count / 1024:0.0} KiB");

        var sample = clients[1];
        var list = ReadChannels(sample.View.ChannelList());
        // Both the number of channels and each listed channel's player count must agree with what
        // was set up.
        var right = list.Count == expected.Count && list.All(e => expected.TryGetValue(e.Id, out var n) && n == e.Players);
        Console.WriteLine($"  channel list from one client's view: {list.Count} channels, counts {(right ? "match" : "DO NOT match")} the lobby");

        const int builds = 2000;
        var listMicros = MeasureList(sample, builds);
        var watch = Stopwatch.StartNew();
        var seen = 0;
        for (var i = 0; i < builds; i++)
        {
            seen += sample.View.Players(1).Count;
        }

        // Total milliseconds become microseconds per read: 50 ms for 2000 reads is 25 µs.
        var playersMicros = watch.Elapsed.TotalMilliseconds * 1000 / builds;
        Console.WriteLine($"  channel list build: {listMicros:0.0} µs each ({list.Count} channels); lobby player list read: {playersMicros:0.00} µs each ({seen / builds} players)");

        foreach (var c in clients)
        {
            c.Dispose();
        }
    }

    private static double MeasureList(MqttRelayConnection c, int builds)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < builds; i++)
        {
            _ = c.View.ChannelList();
        }

        return watch.Elapsed.TotalMilliseconds * 1000 / builds;
    }

    /// <summary>
    /// The expected numbers include the client itself, so its view must list its own player too.
    /// The count must match exactly; a surplus player also means not whole.
    /// </summary>
    private static bool Whole(MqttRelayConnection c, Dictionary<int, int> expected)
    {
        foreach (var (channel, n) in expected)
        {
            if (c.View.Players(channel).Count != n)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Reads an entry count, then entries of fixed field order. A change to the layout that
    /// ChannelList writes has to be mirrored here.
    /// </summary>
    private static List<(int Id, int Players)> ReadChannels(byte[] content)
    {
        using var r = new BinaryReader(new MemoryStream(content));
        var n = r.ReadInt32();
        var list = new List<(int, int)>(n);
        for (var i = 0; i < n; i++)
        {
            var id = r.ReadInt32();
            var players = r.ReadInt16();
            // The unused fields must still be read, with their exact types, or the next entry
            // would start at the wrong byte.
            r.ReadInt16();
            r.ReadBoolean();
            r.ReadBoolean();
            r.ReadString();
            r.ReadString();
            list.Add((id, players));
        }

        return list;
    }
}
