using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Settings;

namespace VortaFlick.Services.Logging;

/// <summary>
/// Attaches the game's log sinks to <see cref="Log"/>: a file ("log.txt") in the data folder, and the
/// console when the setting "Logging:Console" is true, each writing the lines from "Logging:Level" up
/// (Debug, Information, Warning or Error; Information by default, as the game logs a line per frame
/// at Debug). Secrets from the settings are redacted first. Disposing detaches and closes them.
/// </summary>
public sealed class GameLogging : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "log.txt";

    private readonly List<ILogSink> attached = [];
    private readonly QueuedLogWriter? queued;
    private FileLogSink? file;

    /// <summary>The setting that picks the lowest level written.</summary>
    public const string LevelSetting = "Logging:Level";

    private GameLogging(GameSettings settings, TextWriter? console, bool aside)
    {
        var level = TryParseLevel(settings[LevelSetting], out var parsed) ? parsed : LogLevel.Information;
        if (!aside)
        {
            var redactor = SecretRedactor.FromConfiguration(settings.Configuration);
            Log.Redactor = redactor.Redact;
            foreach (var sink in OpenSinks(settings, console, level))
            {
                Attach(sink);
            }

            return;
        }

        queued = new QueuedLogWriter(() =>
        {
            try
            {
                var redactor = SecretRedactor.FromConfiguration(settings.Configuration);
                return (redactor.Redact, [.. OpenSinks(settings, console, level, flushEachLine: false).Cast<IQueuedLogTarget>()]);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the lines must not pile up unseen; the game plays on without a log.
                (console ?? Console.Error).WriteLine($"log unavailable: {e.Message}");
                return (line => line, []);
            }
        })
        { MinimumLevel = level };
        Attach(queued);
    }

    /// <summary>The log file in use, or null when it could not be opened.</summary>
    public string? FilePath
    {
        get
        {
            queued?.WaitUntilOpen();
            return file?.Path;
        }
    }

    /// <summary>Starts logging as <paramref name="settings"/> say; <paramref name="console"/> replaces standard error.</summary>
    public static GameLogging Start(GameSettings settings, TextWriter? console = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new GameLogging(settings, console, aside: false);
    }

    /// <summary>
    /// <see cref="Start"/>, except that every line is redacted and written by one worker
    /// (<see cref="QueuedLogWriter"/>), which also makes the redactor and opens the file and console (a few
    /// tens of milliseconds at start, when the window could be opening instead). Lines keep their order
    /// and the time they were logged; one at Error or above is on disk when its call returns, and
    /// <see cref="Flush"/> and disposing put everything there.
    /// </summary>
    public static GameLogging StartAside(GameSettings settings, TextWriter? console = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new GameLogging(settings, console, aside: true);
    }

    /// <summary>A "Logging:Level" value: a level's name in any letter case; unset is Information.</summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        level = LogLevel.Information;
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        // Spelled out rather than parsed as an enum: the generic parser is compiled on first use, and this
        // runs on the game's thread before the window opens.
        LogLevel? named = text.Trim().ToUpperInvariant() switch
        {
            "DEBUG" => LogLevel.Debug,
            "INFORMATION" => LogLevel.Information,
            "WARNING" => LogLevel.Warning,
            "ERROR" => LogLevel.Error,
            _ => null,
        };
        level = named ?? LogLevel.Information;
        return named is not null;
    }

    /// <summary>
    /// Waits until every line logged so far is in the file (at most <paramref name="limit"/>, so a stuck
    /// disk cannot hold a closing process for good); whether it is. Lines are written as they come
    /// without it: this is for the moments after which the process may end.
    /// </summary>
    public bool Flush(TimeSpan limit) => queued?.Flush(limit) ?? true;

    public void Dispose()
    {
        foreach (var sink in attached)
        {
            Log.RemoveSink(sink);
        }

        attached.Clear();

        // Every line queued is written before anything closes; the worker closes its own sinks.
        queued?.Dispose();
        file?.Dispose();
    }

    private List<ILogSink> OpenSinks(GameSettings settings, TextWriter? console, LogLevel level, bool flushEachLine = true)
    {
        var sinks = new List<ILogSink>();
        try
        {
            file = new FileLogSink(Path.Combine(settings.DataFolder, FileName), flushEachLine) { MinimumLevel = level };
            sinks.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or missing data folder must not stop the game; say so where it can be seen.
            (console ?? Console.Error).WriteLine($"log file unavailable: {e.Message}");
        }

        if (settings.GetBool("Logging:Console", false))
        {
            sinks.Add(new ConsoleLogSink(console) { MinimumLevel = level });
        }

        return sinks;
    }

    private void Attach(ILogSink sink)
    {
        Log.AddSink(sink);
        attached.Add(sink);
    }
}
