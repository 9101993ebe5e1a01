/*
 * Keeps the routines that have yielded and resumes those whose wait is over. Start runs a body to
 * its first yield at once; after that RunFrame and RunEndOfFrame share Run, each taking only the
 * routines that wait for its kind of pass. Stopping merely marks a routine and the list is pruned
 * at the end of a pass, so a running step may start or stop others.
 */
using System.Collections;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

/// <summary>Resumes every waiting routine once per frame, and the end-of-frame ones after the draw.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];
    private readonly List<Routine> buffer = [];

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    public int RunningCount
    {
        get
        {
            // Stopped routines stay listed until a pass removes them, so the list's own count
            // could be too high.
            var n = 0;
            foreach (var r in routines)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, name);
        if (!owner.IsAlive)
        {
            // With a dead owner the caller still gets a routine, already finished, whose body
            // never ran.
            routine.Stop();
            return routine;
        }

        if (routine.MoveNext(world))
        {
            routines.Add(routine);
        }

        return routine;
    }

    /// <summary>
    /// A null name stops all listed routines of the owner.
    /// </summary>
    public void Stop(Behaviour owner, string? name)
    {
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.Owner, owner) && (name is null || r.Name == name))
            {
                r.Stop();
            }
        }
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame(IRenderer? renderer)
    {
        CurrentRenderer = renderer;
        Run(endOfFrame: true);
        CurrentRenderer = null;
    }

    /// <summary>The renderer of the frame being finished, for captures taken by end-of-frame routines.</summary>
    public IRenderer? CurrentRenderer { get; private set; }

    private void Run(bool endOfFrame)
    {
        // A step may call Start, which adds to routines; walking a copy keeps the loop valid, and
        // the newcomer is first checked in a later pass.
        buffer.Clear();
        buffer.AddRange(routines);
        var now = world.Clock.TimeExact;
        var frame = world.Clock.FrameCount;
        var anyFinished = false;
        foreach (var r in buffer)
        {
            if (!r.IsRunning)
            {
                anyFinished = true;
                continue;
            }

            if (r.WaitsForEndOfFrame != endOfFrame || r.ResumeFrame > frame)
            {
                continue;
            }

            // A wake time within the tolerance after now counts as reached, rather than costing
            // another frame.
            if (r.WakeTime > now + Timing.FrameClock.TimeTolerance)
            {
                continue;
            }

            // A faulted or cancelled task is also completed, so it resumes the routine and its
            // exception is not raised here.
            if (r.WaitTask is { IsCompleted: false } || r.WaitRoutine is { IsRunning: true })
            {
                continue;
            }

            if (r.WaitCondition is { } cond)
            {
                bool done;
                try
                {
                    done = cond();
                }
                catch (Exception ex)
                {
                    World.ReportFailure(r.Owner, r.Name ?? "routine", ex);
                    r.Stop();
                    anyFinished = true;
                    continue;
                }

                if (!done)
                {
                    continue;
                }
            }

            // MoveNext sets only the fields of the new wait, so an old one left here would hold
            // the routine back again or tie it to the wrong pass.
            r.WakeTime = 0;
            r.WaitCondition = null;
            r.WaitTask = null;
            r.WaitRoutine = null;
            r.WaitsForEndOfFrame = false;
            if (!r.MoveNext(world))
            {
                anyFinished = true;
            }
        }

        // Emptied so that the copy does not keep finished routines in memory.
        buffer.Clear();
        if (anyFinished)
        {
            routines.RemoveAll(static r => !r.IsRunning);
        }
    }
}
