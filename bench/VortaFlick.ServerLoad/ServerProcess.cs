/*
 * Starts the game server through the dotnet command, polls it over HTTP until it answers, and then
 * offers its address, its memory use and two ways to end it. KillHard ends it at once for the
 * crash run, while Dispose asks first and kills only if that takes too long. The caller chooses
 * the data folder and port, so a second instance can start on what the first one left behind.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace VortaFlick.ServerLoad;

/// <summary>The game server as a child process on 127.0.0.1, on a data folder that outlives a kill.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri root)
    {
        this.process = process;
        Root = root;
    }

    public Uri Root { get; }

    public int Id => process.Id;

    /// <summary>Starts the server and waits (at most 30 s) until it answers.</summary>
    public static async Task<ServerProcess> StartAsync(string serverDll, string dataFolder, int port)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The relay gets a free port of its own, and the rate limit is set so high that the load
        // from this one address is not throttled.
        foreach (var arg in new[] { serverDll, "--data-dir", dataFolder, "--Server:HttpPort=" + port.ToString(CultureInfo.InvariantCulture),
                     "--Server:RelayPort=" + FreePort().ToString(CultureInfo.InvariantCulture), "--Server:RateLimitPerMinute=100000000" })
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("The server did not start.");
        // Standard output is read and dropped: a redirected pipe that nobody reads fills up and
        // blocks the child. Error lines are passed on to the console.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) { Console.Error.WriteLine("server: " + line); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, new Uri("http://127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture) + "/"));
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        // Stops early when the process has exited, since no answer can come any more.
        while (deadline.Elapsed < TimeSpan.FromSeconds(30) && !process.HasExited)
        {
            try
            {
                using var response = await probe.GetAsync(new Uri(server.Root, "GetScores.php")).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }

            await Task.Delay(100).ConfigureAwait(false);
        }

        // A child that runs but never answered must not outlive the failed start.
        server.Dispose();
        throw new InvalidOperationException("The server did not answer within 30 s.");
    }

    /// <summary>A port that was free a moment ago.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener closes on return, which frees the
        // port for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>The server's resident memory in MiB, from /proc.</summary>
    public double ResidentMiB()
    {
        try
        {
            // A line such as "VmRSS: 204800 kB" has its number as the second part, and 204800 /
            // 1024 gives 200 MiB. NaN stands for a process whose entry is gone or has no such
            // line.
            var line = File.ReadLines("/proc/" + process.Id.ToString(CultureInfo.InvariantCulture) + "/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line is null ? double.NaN : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>SIGKILL: no shutdown code of the server runs.</summary>
    public void KillHard()
    {
        process.Kill();
        // Waiting for the exit keeps a restart on the same folder and port from meeting the old
        // process.
        process.WaitForExit(10_000);
    }

    /// <summary>Stops a server still running with SIGTERM, and SIGKILL when it has not gone within 10 s.</summary>
    public void Dispose()
    {
        // After KillHard the process has already exited, so only its handle is released.
        if (!process.HasExited)
        {
            // Process.Kill sends SIGKILL, so the gentler signal goes through the kill command. The
            // 5 s limit is for that command, the 10 s below for the server itself.
            using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit(5_000);
            }

            if (!process.WaitForExit(10_000))
            {
                KillHard();
            }
        }

        process.Dispose();
    }
}
