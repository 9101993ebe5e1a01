using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Logging;

namespace VortaFlick.Desktop.Tests.Logging;

/// <summary>
/// A target that keeps what it was handed and what was flushed, and can be held shut so the writer's
/// worker stops inside a write (as on a slow disk) until the test lets it go.
/// </summary>
internal sealed class RecordingLogTarget : IQueuedLogTarget, IDisposable
{
    private readonly object gate = new();
    private readonly List<string> written = [];
    private readonly List<string> flushed = [];
    private readonly ManualResetEventSlim open;

    public RecordingLogTarget(bool held = false) => open = new ManualResetEventSlim(!held);

    /// <summary>Set once the worker has entered a write (and, when held, is waiting in it).</summary>
    public ManualResetEventSlim Entered { get; } = new();

    /// <summary>Throws this from every write when set.</summary>
    public Exception? Failure { get; set; }

    public bool Disposed { get; private set; }

    public IReadOnlyList<string> Written
    {
        get
        {
            lock (gate)
            {
                return [.. written];
            }
        }
    }

    /// <summary>The lines that had reached a flush.</summary>
    public IReadOnlyList<string> Flushed
    {
        get
        {
            lock (gate)
            {
                return [.. flushed];
            }
        }
    }

    public void Release() => open.Set();

    /// <summary>
    /// Lets held writes go when disposed: declared after the writer, it runs before the writer's dispose,
    /// which waits for the worker, so a failed assertion cannot leave the test waiting for good.
    /// </summary>
    public IDisposable ReleasedAtEnd() => new Releaser(this);

    public void Write(DateTime loggedAt, LogLevel level, string line)
    {
        Entered.Set();
        open.Wait();
        if (Failure is { } failure)
        {
            throw failure;
        }

        lock (gate)
        {
            written.Add($"{level} {line}");
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            flushed.Clear();
            flushed.AddRange(written);
        }
    }

    // The events outlive the writer's disposing: a test may still let a held write go after it.
    public void Dispose() => Disposed = true;
}
