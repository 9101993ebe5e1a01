using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>Writes every line to a console stream (standard error by default, so tool output stays clean).</summary>
public sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink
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
}
