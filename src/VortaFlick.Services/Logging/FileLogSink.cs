using System.Globalization;
using System.Text;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Logging;

/// <summary>
/// Appends every line, stamped with UTC time and level, to one file. A file grown past
/// <see cref="MaxBytesBeforeRoll"/> is moved aside to "*.old" when the sink opens, so the log never grows unbounded.
/// </summary>
public sealed class FileLogSink : ILogSink, IQueuedLogTarget, IDisposable
{
    public const long MaxBytesBeforeRoll = 4 * 1024 * 1024;

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private bool disposed;
    private bool broken;

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/>. With <paramref name="flushEachLine"/> every
    /// line reaches the file before its write returns; without, only at <see cref="Flush"/> (for a writer
    /// that flushes a batch of lines at once, off the game's thread).
    /// </summary>
    public FileLogSink(string path, bool flushEachLine = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        RollIfLarge(Path);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = flushEachLine };
    }

    /// <summary>The full path of the log file.</summary>
    public string Path { get; }

    /// <summary>Lines below this level are not written (the game logs a line per frame at Debug).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Debug;

    public void Write(LogLevel level, string line) => Write(DateTime.UtcNow, level, line);

    /// <summary>Writes a line stamped with <paramref name="loggedAt"/> (UTC), the time it was logged.</summary>
    public void Write(DateTime loggedAt, LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var stamped = string.Create(CultureInfo.InvariantCulture, $"{loggedAt:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(level)} {line}");
        Use(() => writer.WriteLine(stamped));
    }

    public void Flush() => Use(writer.Flush);

    /// <summary>False once a write has failed; the sink then drops every further line.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
            {
                return !broken && !disposed;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            // Buffered lines fail here, if anywhere: reported like any other write.
            Use(writer.Flush);
            disposed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // What could not be written was already reported; closing the game goes on.
            }
        }
    }

    private void Use(Action write)
    {
        lock (gate)
        {
            if (disposed || broken)
            {
                return;
            }

            try
            {
                write();
            }
            catch (IOException ex)
            {
                // A full disk or a vanished folder must not turn a log line into a crash of whatever
                // was logging: say so once where a person can see it and play on without the file.
                broken = true;
                Console.Error.WriteLine($"log file {Path}: writing failed ({ex.Message}); the game goes on without it");
            }
        }
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => "INFO ",
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "DEBUG",
    };

    private static void RollIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxBytesBeforeRoll)
        {
            File.Move(path, path + ".old", overwrite: true);
        }
    }
}
