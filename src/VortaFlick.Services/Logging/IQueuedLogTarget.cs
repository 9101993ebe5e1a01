using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>
/// Where <see cref="QueuedLogWriter"/>'s worker puts lines: each comes with the time it was logged (not the
/// time it is written), and <see cref="Flush"/> ends a batch. Called from the worker only, one call at a time.
/// </summary>
public interface IQueuedLogTarget
{
    void Write(DateTime loggedAt, LogLevel level, string line);

    /// <summary>Puts what was written so far where it survives the process (the file), or does nothing.</summary>
    void Flush();
}
