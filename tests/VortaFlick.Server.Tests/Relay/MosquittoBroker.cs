using System.Diagnostics;
using VortaFlick.Server.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// Debian's mosquitto on a free loopback port, with a password file and the relay's access rules: a
/// client writes only under its own client id and reads the relay's root. Started and stopped by the
/// test; the process is ended by its own handle.
/// </summary>
public sealed class MosquittoBroker : BrokerUnderTest
{
    /// <summary>The relay's rules in mosquitto's words: %c is the client id, which is the relay id.</summary>
    public const string Acl = "pattern write vf/1/ch/+/from/%c/#\npattern write vf/1/ch/+/who/%c\npattern read vf/1/#\n";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vf-mosquitto-" + Guid.NewGuid().ToString("N"));
    private int port = RelayBroker.FreeLoopbackPort();
    private bool started;
    private Process? process;

    public override int Port => port;

    public override string Username => "vortaflick";

    public override string Password => "relay-test-password";

    public override bool RefusesTakeover => false;

    public override async Task StartAsync()
    {
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            await File.WriteAllTextAsync(Path.Combine(folder, "acl"), Acl);
            await File.WriteAllTextAsync(Path.Combine(folder, "passwd"), string.Empty);
            Run("mosquitto_passwd", "-b", Path.Combine(folder, "passwd"), Username, Password);
        }

        // The free port may be taken by another process before mosquitto binds it; mosquitto then
        // exits, and a first start tries another. A restart keeps its port, as the clients know it, and
        // tries it again a few times: in a full run one once found it still taken a moment after the stop.
        for (var pick = 1; ; pick++)
        {
            var heard = new System.Collections.Concurrent.ConcurrentQueue<string>();
            await File.WriteAllTextAsync(Path.Combine(folder, "mosquitto.conf"),
                "listener " + port + " 127.0.0.1\nallow_anonymous false\npersistence false\n"
                + "password_file " + Path.Combine(folder, "passwd") + "\nacl_file " + Path.Combine(folder, "acl") + "\n");
            var start = new ProcessStartInfo(Binary("mosquitto"), ["-c", Path.Combine(folder, "mosquitto.conf")])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var running = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.ErrorDataReceived += (_, e) => Heard(e.Data, running, heard);
            process.OutputDataReceived += (_, e) => Heard(e.Data, running, heard);
            process.Exited += (_, _) => running.TrySetResult(false);
            process.Start();
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            if (await running.Task.WaitAsync(TimeSpan.FromSeconds(30)))
            {
                started = true;
                return;
            }

            await process.WaitForExitAsync();
            var code = process.ExitCode;
            process.Dispose();
            process = null;
            if (pick == 5)
            {
                throw new InvalidOperationException("mosquitto exited with code " + code + " instead of listening on port " + port + ": " + string.Join(" | ", heard));
            }

            if (started)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(500));
            }
            else
            {
                port = RelayBroker.FreeLoopbackPort();
            }
        }
    }

    public override async Task StopAsync()
    {
        if (process is { } running)
        {
            process = null;
            if (!running.HasExited)
            {
                running.Kill();
            }

            await running.WaitForExitAsync();
            running.Dispose();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await StopAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }

        GC.SuppressFinalize(this);
    }

    // Mosquitto says "running" once its listener is open; it exits instead when the port is taken.
    private static void Heard(string? line, TaskCompletionSource<bool> running, System.Collections.Concurrent.ConcurrentQueue<string> heard)
    {
        if (line is null)
        {
            return;
        }

        heard.Enqueue(line);
        if (line.Contains(" running", StringComparison.Ordinal))
        {
            running.TrySetResult(true);
        }
    }

    private static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(Binary(tool), args) { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException(tool + " did not start");
        if (!p.WaitForExit(10_000) || p.ExitCode != 0)
        {
            throw new InvalidOperationException(tool + " failed: " + p.StandardError.ReadToEnd());
        }
    }

    // Debian puts the broker in /usr/sbin, which a plain user's PATH often lacks.
    private static string Binary(string name)
    {
        foreach (var dir in new[] { "/usr/sbin", "/usr/bin", "/usr/local/sbin", "/usr/local/bin" })
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException(name + " is not installed (scripts/install-deps.sh installs it)");
    }
}
