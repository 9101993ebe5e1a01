using BenchmarkDotNet.Attributes;

namespace VortaFlick.Benchmarks;

/// <summary>
/// One steady engine frame (World.Step with a null renderer) for a scene of N behaviours and 50
/// looping tweens; the busy case adds routines, repeating delayed calls, trigger contacts and a held,
/// moving finger.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private FrameScene scene = null!;

    [Params(40, 200, 1000)]
    public int Behaviours { get; set; }

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new FrameScene(Behaviours, Busy);

    [Benchmark]
    public void Step() => scene.Step();
}
