/*
 * Launches a program, timestamps its log lines as they arrive and condenses them into one record.
 * Start attaches the same handler to both output streams; it matches each line against fixed
 * markers and two generated regexes, and fills locals shared under a lock. Once the process has
 * exited and its streams have drained, those locals become the Run. A figure whose line did not
 * appear stays NaN, and ReachedMenu stays false.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace VortaFlick.Bench.StartupHarness;

/// <summary>One finished run of a window program: when its marker lines arrived and the figures it reported.</summary>
internal sealed partial record Run(double FirstFrameSeconds, double InteractiveSeconds, double PeakMiB, double CpuSeconds, double WorkP99, double WorkMean, bool ReachedMenu)
{
    /// <summary>Starts <paramref name="program"/> and reads its log from the standard streams until it exits.</summary>
    public static Run Start(string program, IEnumerable<string> arguments, TimeSpan limit)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        var first = double.NaN;
        var interactive = double.NaN;
        var peak = double.NaN;
        var cpu = double.NaN;
        var p99 = double.NaN;
        var mean = double.NaN;
        var menu = false;
        // The two streams raise their events on pool threads, so a line from each may be handled
        // at the same time.
        var gate = new object();
        // Started before the process, so the marker times include the launch itself.
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = info };
        void OnLine(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is not { } line)
            {
                return;
            }

            var at = clock.Elapsed.TotalSeconds;
            lock (gate)
            {
                // The space after the 1 keeps "frame 11 shown" from matching here.
                if (line.Contains("window: frame 1 shown", StringComparison.Ordinal))
                {
                    first = at;
                }
                else if (line.Contains("window: frame 11 shown", StringComparison.Ordinal))
                {
                    interactive = at;
                }
                else if (line.Contains("analytics: screen MainMenu", StringComparison.Ordinal))
                {
                    menu = true;
                }
                else if (ProcessLine().Match(line) is { Success: true } m)
                {
                    peak = Number(m.Groups[1].Value);
                    cpu = Number(m.Groups[2].Value);
                }
                else if (FrameLine().Match(line) is { Success: true } f)
                {
                    mean = Number(f.Groups[1].Value);
                    p99 = Number(f.Groups[2].Value);
                }
            }
        }

        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {limit.TotalSeconds} s");
        }

        // The timed wait can return before the redirected output is fully read; this overload also
        // waits for the end of both streams, so summary lines written just before exit are not
        // lost.
        process.WaitForExit();
        lock (gate)
        {
            return new Run(first, interactive, peak, cpu, p99, mean, menu);
        }
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"process: peak memory ([0-9.]+) MiB, cpu ([0-9.]+) s")]
    private static partial Regex ProcessLine();

    /// <summary>
    /// Passes over p95: "work mean 1.20 ms p95 2.00 ms p99 3.50 ms" gives mean 1.20 and p99 3.50.
    /// </summary>
    [GeneratedRegex(@"work mean ([0-9.]+) ms p95 [0-9.]+ ms p99 ([0-9.]+) ms")]
    private static partial Regex FrameLine();
}
