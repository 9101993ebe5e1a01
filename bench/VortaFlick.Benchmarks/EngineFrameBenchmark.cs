using BenchmarkDotNet.Attributes;

namespace VortaFlick.Benchmarks;

/// <summary>
/// One steady engine frame (World.Step with a null renderer) for a scene of N behaviours and 50
/// looping tweens; the busy case adds routines, repeating delayed calls, trigger contacts and a held,
/// moving finger. The baseline is a frame of a world holding only the camera, so the ratio is what the
/// scene costs over the frame's fixed work.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private FrameScene scene = null!;
    private FrameScene empty = null!;

    [Params(40, 200, 1000)]
    public int Behaviours { get; set; }

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new FrameScene(Behaviours, Busy);
        empty = new FrameScene(0, Busy);
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorld() => empty.Step();

    [Benchmark]
    public void Step() => scene.Step();
}
