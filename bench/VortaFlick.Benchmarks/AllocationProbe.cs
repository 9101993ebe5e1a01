namespace VortaFlick.Benchmarks;

/// <summary>
/// "alloc" on the command line: steps each frame scene a few thousand times and prints the bytes one
/// frame allocates on the stepping thread, a quick check between full benchmark runs.
/// </summary>
public static class AllocationProbe
{
    public static void Run()
    {
        foreach (var busy in new[] { false, true })
        {
            foreach (var n in new[] { 40, 200, 1000 })
            {
                var scene = new FrameScene(n, busy);
                const int frames = 3000;
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < frames; i++)
                {
                    scene.Step();
                }

                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine(FormattableString.Invariant($"behaviours={n} busy={busy}: {bytes / (double)frames:0.0} bytes per frame"));
            }
        }
    }
}
