/*
 * Collects request times under one lock, so threads can add while others read, and works out
 * percentiles on demand from a sorted copy.
 */
namespace VortaFlick.ServerLoad;

/// <summary>Request times in milliseconds from many threads, and their median and 99th percentile.</summary>
internal sealed class Latencies
{
    private readonly List<double> values = [];

    public int Count
    {
        get
        {
            lock (values)
            {
                return values.Count;
            }
        }
    }

    public void Add(double milliseconds)
    {
        lock (values)
        {
            values.Add(milliseconds);
        }
    }

    /// <summary>
    /// Takes the nearest rank: of four values, 0.5 gives index ceil(2) - 1 = 1, the second
    /// smallest. The fraction must be above 0; no values give NaN.
    /// </summary>
    public double Percentile(double fraction)
    {
        lock (values)
        {
            if (values.Count == 0)
            {
                return double.NaN;
            }

            var sorted = values.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
        }
    }

    public string Summary() => FormattableString.Invariant($"median {Percentile(0.5):0.000} ms, p99 {Percentile(0.99):0.000} ms ({Count} requests)");
}
