/*
 * Keeps delayed calls in a binary min-heap, ordered by due time and then by scheduling order, and
 * invokes the due ones in RunDue. Both Schedule overloads fill an Entry from Rent and Push it;
 * RunDue pops an entry, hands it back through Return and then makes the call. Cancel only sets a
 * flag, so cancelled entries and those of destroyed owners stay in the heap until they reach its
 * top. Counts and lookups therefore have to filter them out.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// Delayed calls by method name, tied to one behaviour. They run while the object is inactive and while
/// the game is paused; only destroying the object (or cancelling) drops them. Equal due times run in
/// the order they were scheduled, and a delay of 0 runs on a later frame, never the current one.
/// </summary>
public sealed class Scheduler
{
    private readonly World world;
    /// <summary>
    /// The children of index i sit at 2i + 1 and 2i + 2, and heap[0] is the next call. Add or
    /// remove entries only through Push and Pop, or that order is lost.
    /// </summary>
    private readonly List<Entry> heap = [];

    // Spent entries are kept for the next call, so a call that asks for itself again allocates nothing.
    private readonly Stack<Entry> spare = new();
    private long sequence;

    internal Scheduler(World world)
    {
        this.world = world;
    }

    /// <summary>Calls waiting to run, cancelled ones excluded.</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var e in heap)
            {
                if (!e.Cancelled && e.Owner.IsAlive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Resolves the name now, not when the call falls due, so a missing method is reported here and
    /// nothing is queued. A destroyed owner is ignored silently.
    /// </summary>
    public void Schedule(Behaviour owner, string methodName, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(methodName);
        if (!owner.IsAlive)
        {
            return;
        }

        var call = MethodResolver.Resolve(owner.GetType(), methodName);
        if (call is null)
        {
            MethodResolver.ReportMissing(owner.GetType(), methodName);
            return;
        }

        Push(Rent(owner, methodName, call, null, DueAfter(delay)));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds unless <paramref name="owner"/> is destroyed first.</summary>
    public void Schedule(Behaviour owner, Action action, float delay, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        if (!owner.IsAlive)
        {
            return;
        }

        Push(Rent(owner, name ?? string.Empty, null, action, DueAfter(delay)));
    }

    /// <summary>
    /// A null name matches all calls of the owner, and a given name also matches delegates
    /// scheduled under it. Entries are flagged rather than removed, which leaves the heap order
    /// intact. A call already being run has left the heap and is not affected.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in heap)
        {
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var e in heap)
        {
            if (!e.Cancelled && e.Owner.IsAlive && ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        var now = world.Clock.TimeExact;
        var frame = world.Clock.FrameCount;
        while (heap.Count > 0)
        {
            var top = heap[0];
            // The frame test holds back calls made in this very frame. With delay 0 in frame 120,
            // Due equals now (2.0) and Frame is 120, so the call waits for frame 121. It also ends
            // the loop when a call keeps scheduling itself.
            if (top.Due > now + Timing.FrameClock.TimeTolerance || top.Frame >= frame)
            {
                // A dead entry at the top is dropped before its time, so it does not linger there;
                // live ones end the pass, since nothing behind them is ready either.
                if (top.Cancelled || !top.Owner.IsAlive)
                {
                    Pop();
                    Return(top);
                    continue;
                }

                break;
            }

            Pop();
            // The fields are copied before Return clears them, and the entry goes back before the
            // call is made, so a method that schedules itself again can reuse it.
            var (owner, name, call, action) = (top.Owner, top.Name, top.Call, top.Action);
            var skip = top.Cancelled || !owner.IsAlive;
            Return(top);
            if (skip)
            {
                continue;
            }

            // A throwing call is reported and the loop goes on, so the other due calls still run
            // in this frame.
            try
            {
                if (call is not null)
                {
                    call(owner);
                }
                else
                {
                    action!();
                }
            }
            catch (Exception ex)
            {
                World.ReportFailure(owner, name, ex);
            }
        }
    }

    /// <summary>The engine time a call asked now with <paramref name="delay"/> falls due; an infinite delay counts as none.</summary>
    private double DueAfter(float delay) => world.Clock.TimeExact + (float.IsFinite(delay) ? Timing.FrameClock.Seconds(delay) : 0);

    /// <summary>
    /// Overwrites all the properties, because a spare entry still carries its old Name and
    /// Cancelled flag.
    /// </summary>
    private Entry Rent(Behaviour owner, string name, Action<object>? call, Action? action, double due)
    {
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Call = call;
        e.Action = action;
        e.Due = due;
        e.Sequence = ++sequence;
        e.Frame = world.Clock.FrameCount;
        e.Cancelled = false;
        return e;
    }

    /// <summary>
    /// Clears the references so a spare entry does not keep an owner or a closure in memory. The
    /// entry must already be out of the heap.
    /// </summary>
    private void Return(Entry e)
    {
        e.Owner = null!;
        e.Call = null;
        e.Action = null;
        spare.Push(e);
    }

    /// <summary>
    /// Appends the entry and swaps it upwards while it comes before its parent; index 4, for
    /// instance, is compared with index 1 and then with 0.
    /// </summary>
    private void Push(Entry e)
    {
        heap.Add(e);
        var i = heap.Count - 1;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(heap[i], heap[parent]))
            {
                break;
            }

            (heap[i], heap[parent]) = (heap[parent], heap[i]);
            i = parent;
        }
    }

    /// <summary>
    /// Moves the last entry to the top and sinks it below the earlier of its children. The heap
    /// must not be empty; with a single entry the loop ends at once.
    /// </summary>
    private void Pop()
    {
        var last = heap.Count - 1;
        heap[0] = heap[last];
        heap.RemoveAt(last);
        var i = 0;
        while (true)
        {
            var l = (2 * i) + 1;
            var r = l + 1;
            var best = i;
            if (l < heap.Count && Before(heap[l], heap[best]))
            {
                best = l;
            }

            if (r < heap.Count && Before(heap[r], heap[best]))
            {
                best = r;
            }

            if (best == i)
            {
                break;
            }

            (heap[i], heap[best]) = (heap[best], heap[i]);
            i = best;
        }
    }

    /// <summary>
    /// Due times within the tolerance count as equal, so a rounding error cannot overturn the
    /// scheduling order.
    /// </summary>
    private static bool Before(Entry a, Entry b) =>
        a.Due < b.Due - Timing.FrameClock.TimeTolerance || (Math.Abs(a.Due - b.Due) <= Timing.FrameClock.TimeTolerance && a.Sequence < b.Sequence);

    private sealed class Entry
    {
        public Behaviour Owner { get; set; } = null!;

        public string Name { get; set; } = string.Empty;

        public Action<object>? Call { get; set; }

        public Action? Action { get; set; }

        public double Due { get; set; }

        public long Sequence { get; set; }

        public long Frame { get; set; }

        public bool Cancelled { get; set; }
    }
}
