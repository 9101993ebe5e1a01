using System.Collections;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Benchmarks;

/// <summary>A routine that waits one frame, over and over.</summary>
public sealed class FrameWaiter : Behaviour
{
    public int Turns;

    protected override void OnStarted() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Turns++;
            yield return null;
        }
    }
}
