/*
 * Reduces a list of samples to median, 99th percentile and count by sorting a copy.
 */
namespace VortaFlick.RelayBench;

/// <summary>Median and 99th percentile of a set of samples in milliseconds.</summary>
public readonly record struct Stats(double Median, double P99, int Count)
{
    public static Stats Of(List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        if (sorted.Length == 0)
        {
            return default;
        }

        // With 2000 samples the median is index 1000, the upper middle one, and p99 is index
        // ceil(1980) - 1 = 1979.
        return new(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted.Length);
    }

    public override string ToString() => $"median {Median:0.000} ms, p99 {P99:0.000} ms ({Count} samples)";
}
