/*
 * Stands in for the system clock so that tests decide when time passes. Code under test gets
 * timers from CreateTimer, and Advance moves the time and runs the callbacks on the calling
 * thread. The clock and its timers share one lock, gate, which guards the time, the timer list and
 * each timer's Due.
 */
namespace VortaFlick.Server.Tests;

/// <summary>A clock that moves only when a test calls <see cref="Advance"/>; its timers fire then, in due order.</summary>
public sealed class ManualTime : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = [];
    private DateTimeOffset now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Timers waiting to fire.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return timers.Count(t => t.Due is not null);
            }
        }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            return now;
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        lock (gate)
        {
            timers.Add(timer);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on and fires every one-shot timer that has come due.</summary>
    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (gate)
        {
            now += by;
            // A null Due compares as false, so unarmed timers drop out. With timers due at 5 s and
            // 3 s, Advance of 5 s takes both, the 3 s one first, and both callbacks see the clock
            // at 5 s.
            due = [.. timers.Where(t => t.Due <= now).OrderBy(t => t.Due)];
            foreach (var timer in due)
            {
                // Cleared before the callbacks run, so one that re-arms its timer keeps the new
                // due time, which waits for a later Advance.
                timer.Due = null;
            }
        }

        // Fires outside the lock, so a callback may wait on another thread that uses this clock
        // without a deadlock.
        foreach (var timer in due)
        {
            timer.Fire();
        }
    }

    private sealed class ManualTimer(ManualTime clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset? Due { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                // The period is not used: a timer fires once per Change. A due time of zero fires
                // on the next Advance, not at once.
                Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.now + dueTime;
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
            {
                Due = null;
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
