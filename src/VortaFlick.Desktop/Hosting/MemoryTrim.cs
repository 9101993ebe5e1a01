using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Gives the managed heap's dead memory back to the system after the first frame is shown (the scene
/// build's and the first frame's garbage), before the first screen is measured; the game allocates
/// little per frame, so without a full collection that memory would stay committed, and resident, for
/// the whole session. Once the letter bubbles are uploaded their painting's garbage is only collected
/// in the background, see <see cref="Background"/>.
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

    /// <summary>
    /// A full collection run alongside the game (its pauses are a fraction of a millisecond), so the
    /// garbage of the painting ahead (the cards' and bubbles' pixels) is free for what is painted next.
    /// It does not give the memory back to the system: only the compacting collection of <see cref="Now"/>
    /// does, and in the middle of the menu or a round's start that held one frame for 10-17 ms. Playing
    /// keeps 8-9 MiB more resident for it; the first screen's figures are taken before.
    /// </summary>
    public static void Background(string after)
    {
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"memory: collecting in the background after {after} ({clock.Elapsed.TotalMilliseconds:0.0} ms to start), {ProcessFigures.Memory()}"));
    }
}
