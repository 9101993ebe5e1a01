using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>
/// One line waiting in <see cref="QueuedLogWriter"/>. A class, not a tuple: a queue of a value type is
/// compiled on first use, on the game's thread, at start-up; a queue of references has its code ready.
/// </summary>
internal sealed class QueuedLine(DateTime loggedAt, LogLevel level, string text)
{
    public DateTime LoggedAt { get; } = loggedAt;

    public LogLevel Level { get; } = level;

    public string Text { get; } = text;
}
