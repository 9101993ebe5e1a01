using System.Globalization;

namespace VortaFlick.Bench.StartupHarness;

/// <summary>
/// Runs the built game and the bare reference window in turn and prints their figures side by side.
/// "startup [PAIRS]": wall time to the first and the first interactive frame, peak memory.
/// "frames [PAIRS] [SECONDS]": frame work (mean, p99) and CPU of scripted play at 720p and 1080p,
/// against the bare window drawing 60 sprites and 60 labels.
/// Needs a display large enough for 1920x1080 (bench/run.sh starts Xvfb). Timing never goes into tests.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var root = FindRoot();
        // bench/run.sh names the builds it made; both programs are always built the same way.
        var game = Environment.GetEnvironmentVariable("BENCH_GAME") is { Length: > 0 } g ? g : Path.Combine(root, "src/VortaFlick.Desktop/bin/Release/net10.0/VortaFlick.Desktop");
        var bare = Environment.GetEnvironmentVariable("BENCH_BARE") is { Length: > 0 } b ? b : Path.Combine(root, "bench/BareWindow/bin/Release/net10.0/BareWindow");
        foreach (var program in new[] { game, bare })
        {
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"missing {program}: build it in Release first (bench/run.sh does)");
                return 2;
            }
        }

        var mode = args.Length > 0 ? args[0] : "startup";
        var pairs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : (mode == "frames" ? 3 : 5);
        var scratch = Directory.CreateTempSubdirectory("vf-bench-").FullName;
        try
        {
            Console.WriteLine($"game: {game}");
            Console.WriteLine($"bare: {bare}");
            Console.WriteLine($"load before: {Load()}");
            var comparison = new Comparison(game, bare, scratch);
            if (mode == "frames")
            {
                var seconds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 30;
                comparison.Frames(pairs, seconds, 1280, 720);
                comparison.Frames(pairs, seconds, 1920, 1080);
            }
            else
            {
                comparison.Startup(pairs);
            }

            Console.WriteLine($"load after: {Load()}");
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VortaFlick.slnx")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
