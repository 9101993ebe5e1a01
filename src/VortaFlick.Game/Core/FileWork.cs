using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>
/// File work no frame should wait on (the analytics' appends: opening, writing and closing a file each),
/// done on a worker one piece at a time, in the order it was handed in. The work touches no game state;
/// what it needs is handed to it. The host flushes it before the process ends.
/// </summary>
public sealed class FileWork
{
    private readonly object gate = new();
    private readonly Queue<Action> waiting = new();
    private bool working;

    /// <summary>Queues <paramref name="work"/> after everything handed in before it.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            waiting.Enqueue(work);
            if (working)
            {
                return;
            }

            working = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static files => files.Drain(), this, preferLocal: false);
    }

    /// <summary>Waits until everything handed in so far is done.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (working)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                if (!waiting.TryDequeue(out work!))
                {
                    working = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }

            try
            {
                work();
            }
            catch (Exception ex)
            {
                // The work's own failures are its to report; anything else must not stop the rest.
                Log.Error($"file work failed: {ex}");
            }
        }
    }
}
