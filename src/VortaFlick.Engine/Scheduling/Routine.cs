/*
 * Runs an iterator body step by step and records what it is waiting for. MoveNext drives the
 * innermost enumerator on the stack until a yield sets a wait; RoutineRunner reads the wait fields
 * to decide when to call it again, and clears them before each resume. Finished is final: the end
 * of the body, an exception or Stop sets it, while a dead owner makes IsRunning false without it.
 */
using System.Collections;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

/// <summary>A resumable routine owned by one behaviour; it stops when its object is destroyed.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsRunning => !Finished && Owner.IsAlive;

    public bool Finished { get; private set; }

    internal double WakeTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Task? WaitTask { get; set; }

    internal Routine? WaitRoutine { get; set; }

    internal bool WaitsForEndOfFrame { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>
    /// Only sets the flag: a body that is executing runs on to its next yield.
    /// </summary>
    public void Stop() => Finished = true;

    /// <summary>Advances to the next yield; false once the routine has ended.</summary>
    internal bool MoveNext(World world)
    {
        while (stack.Count > 0 && !Finished)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it on the stack never see it.
                World.ReportFailure(Owner, Name ?? "routine", ex);
                Finished = true;
                return false;
            }

            if (!more)
            {
                // The enumerator that yielded this one goes on within the same call, so no frame
                // is lost.
                stack.Pop();
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait.Seconds s:
                    WakeTime = world.Clock.TimeExact + Timing.FrameClock.Seconds(s.Duration);
                    break;
                case Wait.Until u:
                    WaitCondition = u.Done;
                    break;
                case Task t:
                    WaitTask = t;
                    break;
                // A routine yielding itself would wait forever, so it falls to the default and
                // waits one frame, as null does.
                case Routine other when !ReferenceEquals(other, this):
                    WaitRoutine = other;
                    break;
                default:
                    if (ReferenceEquals(yielded, Wait.EndOfFrame))
                    {
                        WaitsForEndOfFrame = true;
                    }

                    break;
            }

            // In frame 10 an end-of-frame wait gives 10, so that frame's closing pass can still
            // take it; other waits give 11.
            ResumeFrame = WaitsForEndOfFrame ? world.Clock.FrameCount : world.Clock.FrameCount + 1;
            return true;
        }

        Finished = true;
        return false;
    }
}
