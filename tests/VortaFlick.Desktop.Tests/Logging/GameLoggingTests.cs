/*
 * Checks the game's logging from the static Log down to the file and the console: which lines get
 * there, in what form and order, and what happens when the file can't be used. GameLogging
 * attaches the sinks either at once (Start) or on a worker (StartAside), and disposing it finishes
 * the writing and detaches them. Tests therefore dispose or flush before they read log.txt. Log is
 * shared by the process, so it is reset around each test, and each test has a data folder of its
 * own.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Logging;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Logging;

public sealed class GameLoggingTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("vf-log-").FullName;

    public GameLoggingTests() => Log.Reset();

    public void Dispose()
    {
        // The log is reset before the folder goes, so that no sink is left attached to a file that
        // has been deleted.
        Log.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void LinesGoToTheDataFolderFileAndToTheConsoleOnlyWhenAsked(bool console, bool aside)
    {
        // The password is a setting, which is how the logging knows the text to replace with ***.
        var settings = Settings(("Logging:Console", console ? "true" : "false"), ("Relay:Password", "pw-9876"), ("Logging:Level", "Debug"));
        var consoleOut = new StringWriter();

        // The block's end disposes the logging, which must write out the lines kept back by
        // StartAside before the file is read below.
        using (var logging = aside ? GameLogging.StartAside(settings, consoleOut) : GameLogging.Start(settings, consoleOut))
        {
            // Written at once: with the sinks opening on a worker these are kept until it is done.
            Log.Debug("relay connect with pw-9876");
            Log.Warning("second line");
            Assert.Equal(Path.Combine(dataDir, "log.txt"), logging.FilePath);
        }

        var file = File.ReadAllLines(Path.Combine(dataDir, "log.txt"));
        Assert.Equal(2, file.Length);
        // A file line is a time stamp, the level padded to five characters and the text, so WARN
        // is followed by two blanks.
        Assert.EndsWith(" DEBUG relay connect with ***", file[0], StringComparison.Ordinal);
        Assert.EndsWith(" WARN  second line", file[1], StringComparison.Ordinal);
        Assert.DoesNotContain("pw-9876", File.ReadAllText(Path.Combine(dataDir, "log.txt")), StringComparison.Ordinal);

        var printed = consoleOut.ToString();
        if (console)
        {
            Assert.Contains("DEBUG relay connect with ***", printed, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(string.Empty, printed);
        }
    }

    [Fact]
    public void DisposingDetachesTheSinksAndLaterLinesAreNotWritten()
    {
        var logging = GameLogging.Start(Settings());
        Log.Warning("kept");
        logging.Dispose();
        Log.Warning("dropped");
        // A second Dispose must do no harm.
        logging.Dispose();

        Assert.Single(File.ReadAllLines(Path.Combine(dataDir, "log.txt")));
    }

    /// <summary>
    /// Without a level the file and console start at information, and a level's name is taken in
    /// any letter case.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "INFO  start", "WARN  warned", "ERROR failed" })]
    [InlineData("information", new[] { "INFO  start", "WARN  warned", "ERROR failed" })]
    [InlineData("Debug", new[] { "DEBUG Tocuhspeed 0", "INFO  start", "WARN  warned", "ERROR failed" })]
    [InlineData("Warning", new[] { "WARN  warned", "ERROR failed" })]
    [InlineData("Error", new[] { "ERROR failed" })]
    public void TheFileAndConsoleWriteFromTheChosenLevelUpWhileTheMemorySinkKeepsEveryLine(string? level, string[] written)
    {
        var values = new List<(string, string)> { ("Logging:Console", "true") };
        if (level is not null)
        {
            values.Add(("Logging:Level", level));
        }

        var consoleOut = new StringWriter();
        var memory = new MemoryLogSink();
        // The memory sink is attached to Log directly and still gets the debug line at level
        // Error, so the level must be applied to the file and console sinks and not in Log itself.
        Log.AddSink(memory);
        using (GameLogging.Start(Settings([.. values]), consoleOut))
        {
            Log.Debug("Tocuhspeed 0");
            Log.Info("start");
            Log.Warning("warned");
            Log.Error("failed");
        }

        var file = File.ReadAllLines(Path.Combine(dataDir, "log.txt"));
        // Cutting after the first blank drops the time stamp, which differs from run to run.
        // Console lines carry no stamp and are compared whole, apart from the line end.
        Assert.Equal(written, file.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
        Assert.Equal(written, consoleOut.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(["Tocuhspeed 0", "start", "warned", "failed"], memory.Lines);
    }

    [Fact]
    public void LinesWrittenWhileTheSinksOpenAsideReachTheFileInOrderWithTheLevelApplied()
    {
        var logging = GameLogging.StartAside(Settings(("Logging:Level", "Warning")));
        for (var i = 0; i < 200; i++)
        {
            // Even numbers are warnings and odd ones debug lines, so at level Warning just 100 of
            // the 200 stay: 0, 2, 4 and so on up to 198.
            Log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Debug, $"line {i}");
        }

        // No flush comes first: Dispose alone has to wait for the worker and write all it still
        // holds.
        logging.Dispose();
        Log.Warning("after closing");

        var file = File.ReadAllLines(Path.Combine(dataDir, "log.txt"));
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"WARN  line {i * 2}"), file.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public void AfterAFlushEveryLineLoggedAsideIsInTheFileWhileTheLogStaysOpen()
    {
        using var logging = GameLogging.StartAside(Settings(("Logging:Level", "Debug")));
        for (var i = 0; i < 500; i++)
        {
            Log.Debug($"line {i}");
        }

        // Flush answers true once the lines logged so far are written, within the time given; the
        // logging isn't disposed until the test ends.
        Assert.True(logging.Flush(TimeSpan.FromSeconds(30)));

        // Read as another program would, with the game still writing to it.
        using var reader = new StreamReader(new FileStream(Path.Combine(dataDir, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var file = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(0, 500).Select(i => $"DEBUG line {i}"), file.Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    /// <summary>
    /// Numbers and comma-joined names are refused, though Enum.TryParse would take them. Blanks
    /// around a name and its letter case don't matter, and an empty text counts as valid.
    /// </summary>
    [Theory]
    [InlineData("Verbose", false)]
    [InlineData("3", false)]
    [InlineData(" debug ", true)]
    [InlineData("", true)]
    [InlineData("WARNING", true)]
    [InlineData("Debug, Error", false)]
    public void OnlyTheFourLevelNamesAreLevels(string text, bool valid)
    {
        Assert.Equal(valid, GameLogging.TryParseLevel(text, out _));
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedAndLoggingCarriesOn()
    {
        // A plain file stands where the data folder should be, so no log.txt can be made under it.
        var blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var settings = GameSettings.FromValues(new Dictionary<string, string?> { ["DataDir"] = blocker });
        var consoleOut = new StringWriter();
        var memory = new MemoryLogSink();
        Log.AddSink(memory);

        using var logging = GameLogging.Start(settings, consoleOut);
        Log.Debug("still logged");

        Assert.Null(logging.FilePath);
        // The notice goes to the console writer even though these settings don't turn console
        // logging on.
        Assert.Contains("log file unavailable", consoleOut.ToString(), StringComparison.Ordinal);
        Assert.True(memory.Contains("still logged"));
    }

    [Fact]
    public void AnOversizedLogIsMovedAsideWhenOpened()
    {
        var path = Path.Combine(dataDir, "log.txt");
        // One byte over the limit is enough to have the old file moved to log.txt.old when the
        // sink opens; the new log.txt then holds only the fresh line.
        File.WriteAllBytes(path, new byte[FileLogSink.MaxBytesBeforeRoll + 1]);

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Error, "fresh");
        }

        Assert.Equal(FileLogSink.MaxBytesBeforeRoll + 1, new FileInfo(path + ".old").Length);
        Assert.EndsWith(" ERROR fresh", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    private GameSettings Settings(params (string Key, string Value)[] values)
    {
        var table = values.ToDictionary(v => v.Key, v => (string?)v.Value);
        // Set last, so the test's own folder wins over a DataDir among the values. A key given
        // twice makes ToDictionary throw.
        table["DataDir"] = dataDir;
        return GameSettings.FromValues(table);
    }
}
