/*
 * Signs in a set of simulated clients, lets them all run at once against one server, and samples
 * that server's memory until they finish or the kill time comes. The clients share one HttpClient,
 * one ledger and one set of statistics, which the finished run hands on for printing and for the
 * check after a crash.
 */
using System.Diagnostics;
using System.Globalization;

namespace VortaFlick.ServerLoad;

/// <summary>Many simulated clients at once for a fixed time, with the server's memory sampled every 0.5 s.</summary>
internal sealed class LoadRun
{
    private LoadRun(LoadStats stats, Ledger ledger, TimeSpan elapsed, double peakMiB, double endMiB, int clients)
    {
        Stats = stats;
        Ledger = ledger;
        Elapsed = elapsed;
        PeakMiB = peakMiB;
        EndMiB = endMiB;
        Clients = clients;
    }

    public LoadStats Stats { get; }

    public Ledger Ledger { get; }

    public TimeSpan Elapsed { get; }

    public double PeakMiB { get; }

    public double EndMiB { get; }

    public int Clients { get; }

    /// <summary>
    /// Runs <paramref name="clients"/> players for <paramref name="duration"/>; with <paramref name="killAfter"/>
    /// the server is killed with SIGKILL at that time and the clients stop.
    /// </summary>
    public static async Task<LoadRun> RunAsync(ServerProcess server, int clients, TimeSpan duration, string runId, TimeSpan? killAfter)
    {
        // One connection allowed per client, so requests do not queue for a connection inside the
        // harness and add to the measured times.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30) };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(10) };
        using var stop = new CancellationTokenSource();
        var stats = new LoadStats();
        var ledger = new Ledger();
        // Every client holds this same list, so it must be complete before the first of them
        // starts to work.
        var everyone = new List<SimulatedClient>();
        for (var i = 0; i < clients; i++)
        {
            everyone.Add(new SimulatedClient(i, runId, http, server.Root, ledger, stats, everyone));
        }

        // All sign-ins finish before the clock starts, so Elapsed covers the running phase alone.
        await Task.WhenAll(everyone.Select(c => c.SignInAsync(stop.Token)));
        var clock = Stopwatch.StartNew();
        var running = Task.WhenAll(everyone.Select(c => Task.Run(() => c.RunAsync(duration, stop.Token))));
        double peak = 0, last = 0;
        // The extra 30 s lets clients finish their last requests; after that the cancel below ends
        // the run.
        while (!running.IsCompleted && clock.Elapsed < duration + TimeSpan.FromSeconds(30))
        {
            if (killAfter is { } kill && clock.Elapsed >= kill)
            {
                // The flag goes up before the kill, so requests that break because of it are not
                // counted as errors.
                stats.BeginStopping();
                server.KillHard();
                await stop.CancelAsync();
                break;
            }

            last = server.ResidentMiB();
            // A failed sample is NaN, which Math.Max would pass on to the peak for good, so it
            // counts as 0 here.
            peak = Math.Max(peak, double.IsNaN(last) ? 0 : last);
            // Wakes after 500 ms, or sooner when the last client is done.
            await Task.WhenAny(running, Task.Delay(500));
        }

        await stop.CancelAsync();
        // Waits for the clients to wind down, so the ledger and statistics no longer change when
        // the result is built.
        await running;
        return new LoadRun(stats, ledger, clock.Elapsed, peak, last, clients);
    }

    public void Print(string title)
    {
        var seconds = Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{title}: {Clients} clients, {seconds:0.0} s, {Stats.Latencies.Count} requests, {Stats.Latencies.Count / seconds:0} requests/s, " +
            $"median {Stats.Latencies.Percentile(0.5):0.00} ms, p99 {Stats.Latencies.Percentile(0.99):0.00} ms, errors {Stats.Errors}, " +
            $"server memory peak {PeakMiB:0} MiB (end {EndMiB:0} MiB); players {Ledger.Players.Count}, scores {Ledger.BestScores.Count}, mail items {Ledger.MailAcknowledged}"));
    }
}
