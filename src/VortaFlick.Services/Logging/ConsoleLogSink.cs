using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>Writes every line to a console stream (standard error by default, so tool output stays clean).</summary>
public sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink, IQueuedLogTarget
{
    private readonly TextWriter output = output ?? Console.Error;
    private readonly object gate = new();

    /// <summary>Lines below this level are not printed.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (gate)
        {
            output.WriteLine($"{FileLogSink.LevelName(level)} {line}");
        }
    }

    /// <summary>The console shows no time, so a queued line prints as it would have at once.</summary>
    public void Write(DateTime loggedAt, LogLevel level, string line) => Write(level, line);

    public void Flush()
    {
        lock (gate)
        {
            output.Flush();
        }
    }
}
