using System.Diagnostics;
using VortaFlick.Engine.Hosting;

namespace VortaFlick.Server.Tests.Client;

/// <summary>Stepping a headless world while network completions arrive on their own time.</summary>
public static class Frames
{
    /// <summary>Steps frames until <paramref name="done"/> holds; the wall-clock bound only guards against a hang.</summary>
    public static void Until(HeadlessHost host, Func<bool> done)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(done);
        var guard = Stopwatch.StartNew();
        while (!done())
        {
            if (guard.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException("the awaited completion did not arrive");
            }

            Thread.Sleep(2);
            host.Step();
        }
    }
}
