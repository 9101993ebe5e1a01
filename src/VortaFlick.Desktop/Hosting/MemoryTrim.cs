using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Gives the managed heap's dead memory back to the system at two moments the player does not feel:
/// after the first frame is shown (the scene build's and the first frame's garbage) and once the
/// letter bubbles are uploaded (their painting's). The game allocates little per frame, so without a
/// full collection that memory would stay committed, and resident, for the whole session.
/// </summary>
internal static class MemoryTrim
{
    /// <summary>A full, compacting collection that also returns the freed memory to the system; logged with its cost.</summary>
    public static void Now(string after)
    {
        var clock = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"memory: dead memory given back after {after} ({clock.Elapsed.TotalMilliseconds:0.0} ms), {ProcessFigures.Memory()}"));
    }
}
