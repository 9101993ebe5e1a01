using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>
/// Takes log lines off the calling thread: each line is stamped and queued, and one worker redacts,
/// writes and flushes them, in the order they were logged. Its targets are opened on that worker too,
/// so lines logged while they open are kept. A line at <see cref="LogLevel.Error"/> or above is on disk
/// when its call returns (the lines before it with it), so what led to a failure is there even if the
/// process dies right after; <see cref="Flush"/> does the same for everything so far (the window's close,
/// the process's exit). When <see cref="Capacity"/> lines wait, a caller waits for room: no line is dropped.
/// </summary>
public sealed class QueuedLogWriter : ILogSink, IDisposable
{
    /// <summary>Lines that may wait before a caller is held: far more than the game logs in a second.</summary>
    public const int DefaultCapacity = 4096;

    private readonly object gate = new();
    private readonly Func<(Func<string, string> Redact, IReadOnlyList<IQueuedLogTarget> Targets)> open;
    private readonly Thread worker;
    private readonly int workerId;
    private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Queue<QueuedLine> waiting = new();
    private Queue<QueuedLine> taken = new();
    private long queued;
    private long written;
    private long heldForRoom;
    private int sleepers;
    private bool stopping;
    private bool finished;

    /// <summary>
    /// Starts the worker, which first calls <paramref name="open"/> for the redactor and the targets (a
    /// failure there is reported on standard error and the lines are then dropped, as with no file).
    /// </summary>
    public QueuedLogWriter(Func<(Func<string, string> Redact, IReadOnlyList<IQueuedLogTarget> Targets)> open, int capacity = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(open);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.open = open;
        Capacity = capacity;
        worker = new Thread(Work) { IsBackground = true, Name = "log writer" };
        workerId = worker.ManagedThreadId;
        worker.Start();
    }

    /// <summary>Lines below this level are dropped at the call, before they are stamped or queued.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    /// <summary>How many lines may wait for the worker before a caller waits for room.</summary>
    public int Capacity { get; }

    /// <summary>How many times a caller found the queue full and waited for room.</summary>
    public long HeldForRoom
    {
        get
        {
            lock (gate)
            {
                return heldForRoom;
            }
        }
    }

    /// <summary>Lines queued that the worker has not taken yet.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
            {
                return waiting.Count;
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var at = DateTime.UtcNow;

        // A target that logs (or the redactor) runs on the worker: it must neither wait for room nor
        // for its own flush, which only it can make.
        var onWorker = Environment.CurrentManagedThreadId == workerId;
        long number;
        lock (gate)
        {
            if (finished)
            {
                return;
            }

            // Held callers are let go by a stop too: the worker writes everything queued before it ends.
            if (waiting.Count >= Capacity && !onWorker && !stopping)
            {
                heldForRoom++;
                while (waiting.Count >= Capacity && !stopping)
                {
                    Sleep();
                }
            }

            if (finished)
            {
                return;
            }

            waiting.Enqueue(new QueuedLine(at, level, line));
            number = ++queued;
            if (sleepers > 0)
            {
                Monitor.PulseAll(gate);
            }
        }

        if (level >= LogLevel.Error && !onWorker)
        {
            WaitWritten(number, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Waits until every line logged before the call is written and flushed, or <paramref name="limit"/> passes; whether it was.</summary>
    public bool Flush(TimeSpan limit)
    {
        if (Environment.CurrentManagedThreadId == workerId)
        {
            return false;
        }

        long number;
        lock (gate)
        {
            number = queued;
        }

        return WaitWritten(number, limit);
    }

    /// <summary>Waits until the targets are open (or failed to).</summary>
    public void WaitUntilOpen() => opened.Task.Wait();

    /// <summary>Writes and flushes every line logged so far, stops the worker and disposes the targets; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            Monitor.PulseAll(gate);
        }

        if (Environment.CurrentManagedThreadId != workerId)
        {
            worker.Join();
        }
    }

    private bool WaitWritten(long number, TimeSpan limit)
    {
        var deadline = limit == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            while (written < number && !finished)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Sleep(deadline == long.MaxValue ? Timeout.Infinite : (int)Math.Min(left, int.MaxValue));
            }

            return written >= number;
        }
    }

    // Everyone who waits (the worker for lines, callers for room or for their flush) waits on the one
    // gate; a change any of them waits for wakes them all, and each looks at its own condition again.
    private void Sleep(int milliseconds = Timeout.Infinite)
    {
        sleepers++;
        try
        {
            Monitor.Wait(gate, milliseconds);
        }
        finally
        {
            sleepers--;
        }
    }

    private void Work()
    {
        var (redact, targets) = Open();
        opened.SetResult();
        var failed = new bool[targets.Count];
        while (true)
        {
            lock (gate)
            {
                while (waiting.Count == 0 && !stopping)
                {
                    Sleep();
                }

                if (waiting.Count == 0)
                {
                    // Everything queued is written: whoever waits for a flush may go, and later lines are dropped.
                    finished = true;
                    Monitor.PulseAll(gate);
                    break;
                }

                (waiting, taken) = (taken, waiting);
                if (sleepers > 0)
                {
                    Monitor.PulseAll(gate);
                }
            }

            var count = taken.Count;
            foreach (var line in taken)
            {
                var text = Redacted(redact, line.Text);
                for (var i = 0; i < targets.Count; i++)
                {
                    Hand(targets[i], ref failed[i], line.LoggedAt, line.Level, text);
                }
            }

            taken.Clear();
            for (var i = 0; i < targets.Count; i++)
            {
                Hand(targets[i], ref failed[i], default, default, null);
            }

            lock (gate)
            {
                written += count;
                if (sleepers > 0)
                {
                    Monitor.PulseAll(gate);
                }
            }
        }

        foreach (var target in targets)
        {
            (target as IDisposable)?.Dispose();
        }
    }

    // A line the redactor fails on may hold a secret: its text is left out, never written as it was.
    private static string Redacted(Func<string, string> redact, string line)
    {
        try
        {
            return redact(line);
        }
        catch (Exception e)
        {
            return $"(a line left out: redacting it failed: {e.Message})";
        }
    }

    private (Func<string, string> Redact, IReadOnlyList<IQueuedLogTarget> Targets) Open()
    {
        try
        {
            return open();
        }
        catch (Exception e)
        {
            // Whatever went wrong, the lines must not pile up unseen; the game plays on without a log.
            Console.Error.WriteLine($"log unavailable: {e.Message}");
            return (line => line, []);
        }
    }

    // The file sink reports its own write failures and stops writing; anything else a target throws
    // would end the worker, and with it every caller waiting for a flush, so it stops only that target.
    // A null line is the end of a batch: the target flushes.
    private static void Hand(IQueuedLogTarget target, ref bool failed, DateTime at, LogLevel level, string? line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            if (line is null)
            {
                target.Flush();
            }
            else
            {
                target.Write(at, level, line);
            }
        }
        catch (Exception e)
        {
            failed = true;
            Console.Error.WriteLine($"log: {target.GetType().Name} failed ({e.Message}); its lines are dropped from now on");
        }
    }
}
