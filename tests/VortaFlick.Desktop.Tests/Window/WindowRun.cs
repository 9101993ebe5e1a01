using System.Diagnostics;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Starts the real game executable as a child process, on the current display or, when there is none,
/// on a fresh Xvfb display through xvfb-run. Each run gets its own data folder and HOME.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun()
    {
        Root = Directory.CreateTempSubdirectory("vf-window-").FullName;
        Home = Path.Combine(Root, "home");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(Home);
    }

    public string Root { get; }

    public string Home { get; }

    public string DataDir { get; }

    public string LogText => File.Exists(Path.Combine(DataDir, "log.txt")) ? File.ReadAllText(Path.Combine(DataDir, "log.txt")) : string.Empty;

    /// <summary>Gives the child an ALSA configuration (e.g. a null device) through its HOME.</summary>
    public void UseAlsaConfig(string asoundrc) => File.WriteAllText(Path.Combine(Home, ".asoundrc"), asoundrc);

    /// <summary>
    /// Runs the game with <paramref name="arguments"/>; returns its exit code and what it printed.
    /// With <paramref name="terminateOnceLogged"/> the game is sent SIGTERM (as when the session closes
    /// its window) as soon as that text shows up in its log, and the exit code is the game's own.
    /// </summary>
    /// <remarks>
    /// With <paramref name="withoutDisplay"/> the game runs with no display named at all; with
    /// <paramref name="display"/>, on that X display (named whether it is there or not).
    /// </remarks>
    public (int ExitCode, string Output) Run(IEnumerable<string> arguments, TimeSpan timeout, string? terminateOnceLogged = null, bool withoutDisplay = false, string? display = null)
    {
        var exe = ExecutablePath();
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var command = new List<string>();
        if (withoutDisplay || display is not null)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1600x1000x24"]);
        }

        if (terminateOnceLogged is not null)
        {
            // The signal goes to the game itself, not to xvfb-run, once the awaited line is in its log.
            const string script = """
                "$@" & pid=$!
                i=0
                while [ $i -lt 600 ] && kill -0 $pid 2>/dev/null && ! grep -qF "$VF_WAIT" "$VF_LOG" 2>/dev/null; do sleep 0.1; i=$((i+1)); done
                kill -TERM $pid 2>/dev/null
                wait $pid
                """;
            command.AddRange(["sh", "-c", script, "sh"]);
            start.Environment["VF_WAIT"] = terminateOnceLogged;
            start.Environment["VF_LOG"] = Path.Combine(DataDir, "log.txt");
        }

        command.AddRange(["dotnet", exe]);
        start.FileName = command[0];
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);

        // The window tests read the game's own lines from its log file, the debug ones included.
        if (arguments.FirstOrDefault() != "tools" && !arguments.Any(a => a.StartsWith("--Logging:Level", StringComparison.Ordinal)))
        {
            start.ArgumentList.Add("--Logging:Level=Debug");
        }
        start.Environment["HOME"] = Home;
        start.Environment.Remove("VORTAFLICK_DataDir");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The game's own build output (beside its appsettings.json), found from this test's build folder.</summary>
    private static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VortaFlick.slnx")))
            {
                var exe = Path.Combine(dir.FullName, "src", "VortaFlick.Desktop", "bin", configuration, "net10.0", "VortaFlick.Desktop.dll");
                if (!File.Exists(exe))
                {
                    throw new FileNotFoundException("build the solution first", exe);
                }

                return exe;
            }
        }

        throw new DirectoryNotFoundException("the solution folder was not found above " + here.FullName);
    }
}
