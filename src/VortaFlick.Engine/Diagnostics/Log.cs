namespace VortaFlick.Engine.Diagnostics;

/// <summary>
/// The game's debug log. Game code writes the exact lines its behaviours are known by; hosts attach
/// sinks (a file in the data folder, the console, a memory sink in tests). Everything runs on the main
/// thread, but sinks are guarded anyway because service callbacks may log before they are queued.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];
    private static readonly HashSet<string> OnceKeys = new(StringComparer.Ordinal);

    /// <summary>Lines are passed through this before any sink sees them (the host hides secrets here).</summary>
    public static Func<string, string>? Redactor { get; set; }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    /// <summary>Drops every sink and the once-only memory; tests call it between cases.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            sinks = [];
            OnceKeys.Clear();
            Redactor = null;
        }
    }

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Information, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes <paramref name="line"/> the first time <paramref name="key"/> is seen, never again.</summary>
    public static void Once(string key, LogLevel level, string line)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key))
            {
                return;
            }
        }

        Write(level, line);
    }

    public static void Write(LogLevel level, string line)
    {
        ILogSink[] current;
        lock (Gate)
        {
            current = sinks;
        }

        // Redacting runs patterns over the whole line, so it is only done for a line someone will read.
        if (current.Length == 0)
        {
            return;
        }

        var text = Redactor is { } redact ? redact(line) : line;
        foreach (var sink in current)
        {
            sink.Write(level, text);
        }
    }
}
