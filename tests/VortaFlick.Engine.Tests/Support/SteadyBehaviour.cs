/*
 * Supplies constant per-frame work for a scene that is meant to run on unchanged. Starting it
 * launches two endless routines and, if Repeat is set, a delayed call that keeps itself going.
 */
using System.Collections;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Updates, a repeating delayed call, a frame routine and a timed routine.</summary>
public sealed class SteadyBehaviour : Behaviour
{
    /// <summary>
    /// One wait object shared by all instances, so the routine creates no new one per turn.
    /// </summary>
    private static readonly object Pause = Wait.ForSeconds(0.25f);

    public bool Repeat;

    public int Turns;

    protected override void OnStarted()
    {
        StartRoutine(EveryFrame());
        StartRoutine(EveryQuarterSecond());
        if (Repeat)
        {
            // Only the first link of the chain; Again asks for each later one. Repeat must be set
            // before the start.
            Invoke(nameof(Again), 0.1f);
        }
    }

    protected override void OnFrame() => Transform.LocalAngleZ += 1f;

    public void Again() => Invoke(nameof(Again), 0.1f);

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Turns++;
            yield return null;
        }
    }

    private IEnumerator EveryQuarterSecond()
    {
        while (true)
        {
            yield return Pause;
            Turns++;
        }
    }
}
