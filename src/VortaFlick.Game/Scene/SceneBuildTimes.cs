using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace VortaFlick.Game.Scene;

/// <summary>How long each part of the scene build took, for one start-up log line.</summary>
internal sealed class SceneBuildTimes
{
    private readonly StringBuilder line = new("scene build (ms):");
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public void Run(string name, Action build)
    {
        var start = clock.Elapsed.TotalMilliseconds;
        build();
        line.Append(CultureInfo.InvariantCulture, $" {name} {clock.Elapsed.TotalMilliseconds - start:0}");
    }

    public string Summary() => line.ToString();
}
