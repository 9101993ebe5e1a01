using System.Globalization;

namespace VortaFlick.Desktop.Hosting;

/// <summary>Wall-clock cost of the window's frames (work before presenting, and the full interval), summarised at exit.</summary>
public sealed class FrameTimes
{
    private readonly List<double> work = [];
    private readonly List<double> interval = [];

    public int Count => work.Count;

    /// <summary>The work of the frame added last, in milliseconds.</summary>
    public double Last => work.Count > 0 ? work[^1] : 0;

    public void Add(double workMilliseconds, double intervalMilliseconds)
    {
        work.Add(workMilliseconds);
        interval.Add(intervalMilliseconds);
    }

    /// <summary>One log line, e.g. "frame times: 300 frames, work mean 2.10 ms p95 3.40 ms p99 5.10 ms max 9.00 ms, interval mean 16.67 ms".</summary>
    public string Summary()
    {
        if (work.Count == 0)
        {
            return "frame times: no frames";
        }

        // The first frames load fonts and textures; leave them out of the steady figures when there are enough.
        var skip = work.Count > 20 ? 10 : 0;
        var steady = work.Skip(skip).Order().ToArray();
        var steadyInterval = interval.Skip(skip).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times: {work.Count} frames, work mean {steady.Average():0.00} ms p95 {Percentile(steady, 0.95):0.00} ms p99 {Percentile(steady, 0.99):0.00} ms max {steady[^1]:0.00} ms, interval mean {steadyInterval.Average():0.00} ms");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
