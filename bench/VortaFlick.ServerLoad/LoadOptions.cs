/*
 * Turns name and value pairs from the command line into an immutable set of options, starting from
 * the defaults and replacing one property per pair, so a repeated option takes its last value.
 * Numbers are clamped to their range instead of refused, while an unknown name or a missing server
 * file throws.
 */
using System.Globalization;

namespace VortaFlick.ServerLoad;

/// <summary>The harness's command line. Every loop it drives is bounded by these counts and times.</summary>
internal sealed record LoadOptions
{
    public required string ServerDll { get; init; }

    public int Clients { get; init; } = 200;

    public TimeSpan LoadDuration { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How long the crash run lasts before the SIGKILL; 0 skips it.</summary>
    public TimeSpan KillAfter { get; init; } = TimeSpan.FromSeconds(20);

    public int RoundTrips { get; init; } = 1000;

    public static LoadOptions Parse(string[] args)
    {
        string? server = null;
        // The empty path only satisfies the required property until --server is met; the local
        // variable records whether it was.
        var options = new LoadOptions { ServerDll = string.Empty };
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // For example, --clients 5000 gives 2000. Only --kill-seconds may go down to 0, since
            // 0 means no crash run.
            options = args[i] switch
            {
                "--server" => options with { ServerDll = server = Path.GetFullPath(value) },
                "--clients" => options with { Clients = Math.Clamp(Number(value), 1, 2000) },
                "--seconds" => options with { LoadDuration = TimeSpan.FromSeconds(Math.Clamp(Number(value), 1, 600)) },
                "--kill-seconds" => options with { KillAfter = TimeSpan.FromSeconds(Math.Clamp(Number(value), 0, 600)) },
                "--round-trips" => options with { RoundTrips = Math.Clamp(Number(value), 10, 100_000) },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        }

        return server is not null && File.Exists(server) ? options : throw new ArgumentException("--server must name the built VortaFlick.Server.dll");
    }

    /// <summary>
    /// Text that is not a whole number throws here, before any clamping.
    /// </summary>
    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
