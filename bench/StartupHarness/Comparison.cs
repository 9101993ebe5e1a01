using System.Globalization;
using System.Text;

namespace VortaFlick.Bench.StartupHarness;

/// <summary>Interleaved pairs of game and bare-window runs, so a busy machine weighs on both alike.</summary>
internal sealed class Comparison(string game, string bare, string scratch)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A click on the prologue's Skip button once it shows, in a 16:9 window <paramref name="scale"/> times
    /// the default 1280x720 (where the button is top right, at 1149, 54).
    /// </summary>
    private static string SkipPrologueAt(float scale) =>
        string.Create(CultureInfo.InvariantCulture, $"drag {1149 * scale:0} {54 * scale:0} {1149 * scale:0} {55 * scale:0} 60 2");

    public void Startup(int pairs)
    {
        string[] GameArgs(string frames) => ["--frames", frames, "--Logging:Console=true", "--Logging:Level=Debug", "--Seed", "7", "--data-dir", Path.Combine(scratch, "data")];
        var gameArgs = GameArgs("11");
        string[] bareArgs = ["--frames", "11"];

        // The warm-up fills the disk caches (the OS's and the game's own) and makes a returning player:
        // a first start plays the prologue, so it presses the prologue's Skip, which records it as seen.
        // Every measured start then opens on the main menu, as most starts do.
        Run.Start(game, [.. GameArgs("150"), "--script", SkipPrologueAt(1)], Limit);
        Run.Start(bare, bareArgs, Limit);
        var (g, b) = Pairs(pairs, gameArgs, bareArgs, (i, gr, br) => string.Create(CultureInfo.InvariantCulture,
            $"pair {i}: game {gr.InteractiveSeconds:0.000} s / {gr.PeakMiB:0} MiB, bare {br.InteractiveSeconds:0.000} s / {br.PeakMiB:0} MiB"));
        if (g.Any(r => !r.ReachedMenu))
        {
            throw new InvalidOperationException("a measured game start did not open on the main menu (the warm-up did not record the prologue as seen)");
        }

        Console.WriteLine($"start-up, medians of {pairs} interleaved pairs:");
        Console.WriteLine("| measure | game | bare window | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("start to frame 11 (s)", g, b, r => r.InteractiveSeconds, "0.000");
        Row("start to frame 1 (s)", g, b, r => r.FirstFrameSeconds, "0.000");
        Row("peak RSS (MiB)", g, b, r => r.PeakMiB, "0");
    }

    public void Frames(int pairs, int seconds, int width, int height)
    {
        var frames = (seconds * 60).ToString(CultureInfo.InvariantCulture);
        string[] GameArgs(string count, string script) =>
        [
            "--frames", count, "--Logging:Console=true", "--Logging:Level=Debug", "--Seed", "7", "--data-dir", Path.Combine(scratch, "play"),
            $"--Window:Width={width}", $"--Window:Height={height}", "--script", script,
        ];
        var gameArgs = GameArgs(frames, PlayScript(seconds * 60, height / 720f));

        // As for start-up: a first start plays the prologue, whose field has no PLAY to press, so a warm-up
        // skips it first and every measured run is a returning player's game started from the menu.
        Run.Start(game, GameArgs("150", SkipPrologueAt(height / 720f)), Limit);
        var bareArgs = new[]
        {
            "--frames", frames, "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--sprites", "60", "--labels", "60",
        };
        var (g, b) = Pairs(pairs, gameArgs, bareArgs, (i, gr, br) => string.Create(CultureInfo.InvariantCulture,
            $"{height}p pair {i}: game p99 {gr.WorkP99:0.00} ms cpu {gr.CpuSeconds:0.0} s, bare p99 {br.WorkP99:0.00} ms cpu {br.CpuSeconds:0.0} s"));
        if (g.Any(r => !r.ReachedMenu))
        {
            throw new InvalidOperationException("a measured game run did not open on the main menu (the warm-up did not record the prologue as seen)");
        }

        Console.WriteLine($"{width}x{height}, {seconds} s of scripted play, medians of {pairs} interleaved pairs:");
        Console.WriteLine("| measure | game | bare window (60 sprites + 60 labels) | ratio |");
        Console.WriteLine("|---|---|---|---|");
        Row("frame work p99 (ms)", g, b, r => r.WorkP99, "0.00");
        Row("frame work mean (ms)", g, b, r => r.WorkMean, "0.00");
        Row("CPU (s)", g, b, r => r.CpuSeconds, "0.0");
        Row("peak RSS (MiB)", g, b, r => r.PeakMiB, "0");
    }

    /// <summary>Runs the game, then the bare window, <paramref name="pairs"/> times, printing a line for each pair.</summary>
    private (List<Run> Game, List<Run> Bare) Pairs(int pairs, string[] gameArgs, string[] bareArgs, Func<int, Run, Run, string> line)
    {
        var g = new List<Run>();
        var b = new List<Run>();
        for (var i = 0; i < pairs; i++)
        {
            g.Add(Run.Start(game, gameArgs, Limit));
            b.Add(Run.Start(bare, bareArgs, Limit));
            Console.WriteLine(line(i + 1, g[^1], b[^1]));
        }

        return (g, b);
    }

    /// <summary>
    /// Press PLAY, then sweep the pointer across the field again and again, entering each word with a
    /// swipe right: the letters light up, enter and refuse the way a player makes them.
    /// </summary>
    private static string PlayScript(int frames, float scale)
    {
        var script = new StringBuilder();
        void Drag(float x0, float y0, float x1, float y1, int start, int length) =>
            script.Append(CultureInfo.InvariantCulture, $"drag {x0 * scale:0} {y0 * scale:0} {x1 * scale:0} {y1 * scale:0} {start} {length};");

        Drag(642, 330, 642, 331, 30, 2);
        (float X, float Y)[] ends = [(420, 220), (840, 440), (560, 250), (680, 500), (430, 390), (810, 240), (520, 510), (720, 350)];
        var k = 0;
        for (var start = 220; start + 100 < frames; start += 100, k++)
        {
            var (x0, y0) = ends[k % ends.Length];
            var (x1, y1) = ends[(k + 3) % ends.Length];
            Drag(x0, y0, x1, y1, start, 45);
            Drag(200, 620, 520, 620, start + 60, 8);
        }

        return script.ToString();
    }

    private static void Row(string name, List<Run> game, List<Run> bare, Func<Run, double> pick, string format)
    {
        var g = Median(game.Select(pick));
        var b = Median(bare.Select(pick));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {g.ToString(format, CultureInfo.InvariantCulture)} | {b.ToString(format, CultureInfo.InvariantCulture)} | {g / b:0.00}x |"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
