using System.Diagnostics;
using System.Globalization;

namespace VortaFlick.ServerLoad;

/// <summary>One request at a time over one kept-alive connection: the loopback round trip of a sign-in and of a score report.</summary>
internal static class RoundTrips
{
    public static async Task RunAsync(ServerProcess server, int count)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var signIns = new Latencies();
        var reports = new Latencies();
        string? token = null;
        for (var i = 0; i < count + 50; i++)
        {
            // The first fifty of each are warm-up (JIT, connection, SQLite page cache) and not counted.
            var name = "R" + i.ToString(CultureInfo.InvariantCulture);
            var reply = await TimedAsync(http, new Uri(server.Root, "Signin.php?idname=I" + name + "&displayname=" + name), i < 50 ? null : signIns);
            token ??= reply;
        }

        for (var i = 0; i < count + 50; i++)
        {
            var target = "SendScore.php?idhash=" + token + "&score=" + i.ToString(CultureInfo.InvariantCulture) + "&idname=IR0&facebook=VOID";
            await TimedAsync(http, new Uri(server.Root, target), i < 50 ? null : reports);
        }

        Console.WriteLine("round trip, sign-in:      " + signIns.Summary());
        Console.WriteLine("round trip, score report: " + reports.Summary());
    }

    private static async Task<string> TimedAsync(HttpClient http, Uri uri, Latencies? into)
    {
        var started = Stopwatch.GetTimestamp();
        var body = await http.GetStringAsync(uri);
        into?.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return body;
    }
}
