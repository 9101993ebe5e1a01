using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>
/// The one sink the log has while its real sinks are still being opened on a worker: lines written
/// meanwhile are kept, in the order written, and handed on (redacted) when <see cref="Open"/> is
/// called; from then on each line goes straight through. Redacting here, not through
/// <see cref="Log.Redactor"/>, means no line can slip past the redactor while it is being made.
/// </summary>
public sealed class StartupLogQueue : ILogSink
{
    private readonly object gate = new();
    private List<(LogLevel Level, string Line)>? pending = [];
    private Func<string, string> redact = line => line;
    private ILogSink[] targets = [];

    /// <summary>Lines below this level are dropped before they are kept or redacted.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    /// <summary>Lines kept so far and not yet handed on.</summary>
    public int Pending
    {
        get
        {
            lock (gate)
            {
                return pending?.Count ?? 0;
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (gate)
        {
            if (pending is not null)
            {
                pending.Add((level, line));
                return;
            }

            Forward(level, line);
        }
    }

    /// <summary>
    /// Hands every kept line to <paramref name="sinks"/>, in order, and every later one as it comes; only
    /// the first call counts.
    /// </summary>
    public void Open(Func<string, string> redactor, IReadOnlyList<ILogSink> sinks)
    {
        ArgumentNullException.ThrowIfNull(redactor);
        ArgumentNullException.ThrowIfNull(sinks);
        lock (gate)
        {
            if (pending is null)
            {
                return;
            }

            redact = redactor;
            targets = [.. sinks];
            foreach (var (level, line) in pending)
            {
                Forward(level, line);
            }

            pending = null;
        }
    }

    private void Forward(LogLevel level, string line)
    {
        if (targets.Length == 0)
        {
            return;
        }

        var text = redact(line);
        foreach (var sink in targets)
        {
            sink.Write(level, text);
        }
    }
}
