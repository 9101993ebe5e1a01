/*
 * Drives QueuedLogWriter through its calls and checks what reaches its targets: order, redaction,
 * level, waiting, closing and failure. Many tests give the writer a RecordingLogTarget and read
 * back its Written and Flushed lists; a held target stops the worker inside its first write, so a
 * slow disk is played with events instead of sleeps. In the held tests the writer is declared
 * before ReleasedAtEnd, because disposal runs in reverse and the target must open before the
 * writer's dispose waits for the worker. The failure tests read their reports from a swapped
 * Console.Error, which the whole process shares.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Logging;

namespace VortaFlick.Desktop.Tests.Logging;

public sealed class QueuedLogWriterTests
{
    // Long enough for the slowest machine to do what must happen at once; no test waits it out unless it fails.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void LinesLoggedWhileTheTargetsOpenAreKeptInOrderAndRedactedOnTheWay()
    {
        var target = new RecordingLogTarget();
        using var opening = new ManualResetEventSlim();
        // The callback that opens the targets blocks on the event, so the constructor and the
        // writes below can only return if it runs on another thread.
        using (var writer = new QueuedLogWriter(() =>
        {
            opening.Wait();
            return (line => line.Replace("s3cr3t", "***", StringComparison.Ordinal), [target]);
        })
        { MinimumLevel = LogLevel.Information })
        {
            writer.Write(LogLevel.Information, "first s3cr3t");
            // Debug lies under the Information minimum set above, so this line must be missing
            // from the final list.
            writer.Write(LogLevel.Debug, "below the level");
            writer.Write(LogLevel.Warning, "second");
            Assert.Empty(target.Written);

            opening.Set();
            // Logged while the worker may already be draining the first two lines, yet it must
            // still come out last.
            writer.Write(LogLevel.Warning, "third s3cr3t");
        }

        // Read only after the using block has closed the writer, which flushes what was still
        // queued.
        Assert.Equal(["Information first ***", "Warning second", "Warning third ***"], target.Flushed);
        Assert.True(target.Disposed);
    }

    [Fact]
    public void LinesFromManyThreadsKeepEachThreadsOrderAndNoneIsLost()
    {
        var target = new RecordingLogTarget();
        // 4000 lines go through a queue of 16, so callers are likely to meet a full queue as well
        // as each other.
        using (var writer = new QueuedLogWriter(() => (line => line, [target]), capacity: 16))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 500; i++)
                {
                    writer.Write(LogLevel.Debug, $"{t} {i}");
                }
            });
        }

        // A recorded line such as "Debug 3 17" splits into level, loop number and counter, so l[1]
        // is t and l[2] is i. Lines of different loops may interleave freely; within one loop the
        // counters must run from 0 to 499 without a gap.
        var lines = target.Flushed.Select(l => l.Split(' ')).ToList();
        Assert.Equal(8 * 500, lines.Count);
        for (var t = 0; t < 8; t++)
        {
            var own = lines.Where(l => l[1] == $"{t}").Select(l => int.Parse(l[2], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(Enumerable.Range(0, 500), own);
        }
    }

    [Theory]
    [InlineData(LogLevel.Debug, false)]
    [InlineData(LogLevel.Information, false)]
    [InlineData(LogLevel.Warning, false)]
    [InlineData(LogLevel.Error, true)]
    public async Task OnlyErrorsWaitUntilTheyAndTheLinesBeforeThemAreFlushed(LogLevel level, bool waits)
    {
        var target = new RecordingLogTarget(held: true);
        using var writer = HeldInFirstWrite(target);
        using var release = target.ReleasedAtEnd();
        if (!waits)
        {
            await Task.Run(() => writer.Write(level, "the line")).WaitAsync(Patience);
            Assert.Empty(target.Flushed);
            target.Release();
            return;
        }

        // The error is queued behind the held line and its call must still be waiting. A correct writer
        // never lets it go before the release, so this short look cannot fail spuriously, on any machine.
        var call = Task.Run(() => writer.Write(level, "the line"));
        // Waiting reaches 1 once the call is in its wait. Without this step the short delay below
        // could pass before the task had even started, and the check would prove nothing.
        Assert.True(SpinWait.SpinUntil(() => writer.Waiting == 1, Patience));
        await Task.WhenAny(call, Task.Delay(100));
        Assert.False(call.IsCompleted);

        target.Release();
        await call.WaitAsync(Patience);
        // Nothing is disposed or flushed by the test between the call's return and this line, so
        // both lines must have been flushed by the time the call came back.
        Assert.Equal(["Debug line 0", "Error the line"], target.Flushed);
    }

    [Fact]
    public void FlushWaitsForEveryLineSoFarAndGivesUpAfterItsLimitWhenTheDiskIsStuck()
    {
        var target = new RecordingLogTarget(held: true);
        using var writer = new QueuedLogWriter(() => (line => line, [target]));
        using var release = target.ReleasedAtEnd();
        // These writes run on the test's own thread while the target is held, so the writer's
        // default capacity must have room for them all; with a smaller queue the loop would block
        // before Release is reached.
        for (var i = 0; i < 300; i++)
        {
            writer.Write(LogLevel.Debug, $"line {i}");
        }

        Assert.True(target.Entered.Wait(Patience));
        // Running out of time gives false, not an exception, and loses nothing: the second Flush,
        // without a limit, finds all 300 lines in order.
        Assert.False(writer.Flush(TimeSpan.FromMilliseconds(50)));

        target.Release();
        Assert.True(writer.Flush(Timeout.InfiniteTimeSpan));
        Assert.Equal(Enumerable.Range(0, 300).Select(i => $"Debug line {i}"), target.Flushed);
    }

    [Fact]
    public async Task AFullQueueHoldsTheCallerUntilThereIsRoomAndLosesNothing()
    {
        var target = new RecordingLogTarget(held: true);
        using var writer = HeldInFirstWrite(target, capacity: 4);
        using var release = target.ReleasedAtEnd();

        // The worker holds line 0; four more fill the queue and the fifth must wait.
        var caller = Task.Run(() =>
        {
            for (var i = 1; i <= 12; i++)
            {
                writer.Write(LogLevel.Debug, $"line {i}");
            }
        });
        Assert.True(SpinWait.SpinUntil(() => writer.HeldForRoom > 0, Patience));
        Assert.False(caller.IsCompleted);

        target.Release();
        await caller.WaitAsync(Patience);
        writer.Dispose();
        Assert.Equal(Enumerable.Range(0, 13).Select(i => $"Debug line {i}"), target.Flushed);
    }

    [Fact]
    public async Task DisposingLetsCallersHeldForRoomGoAndWritesTheirLinesThenDropsLaterOnes()
    {
        var target = new RecordingLogTarget(held: true);
        using var writer = HeldInFirstWrite(target, capacity: 2);
        using var release = target.ReleasedAtEnd();
        writer.Write(LogLevel.Debug, "line 1");
        writer.Write(LogLevel.Debug, "line 2");
        var held = Task.Run(() => writer.Write(LogLevel.Debug, "line 3"));
        Assert.True(SpinWait.SpinUntil(() => writer.HeldForRoom > 0, Patience));

        // Dispose waits for the worker, which is still held, so it needs a task of its own. The
        // held caller must return before Release, which shows that closing let it go and not room
        // made in the queue.
        var disposing = Task.Run(writer.Dispose);
        await held.WaitAsync(Patience);
        target.Release();
        await disposing.WaitAsync(Patience);
        // An error normally waits for its flush; after the close the call must return at once and
        // leave no line behind.
        writer.Write(LogLevel.Error, "after the end");

        Assert.Equal(["Debug line 0", "Debug line 1", "Debug line 2", "Debug line 3"], target.Flushed);
        Assert.True(target.Disposed);
    }

    [Fact]
    public void ATargetThatFailsIsReportedAndDroppedWhileTheOthersGetEveryLine()
    {
        var failing = new RecordingLogTarget { Failure = new InvalidOperationException("broken pipe") };
        var healthy = new RecordingLogTarget();
        // The writer is made and disposed inside the captured action, so whatever its worker
        // reports is written before Console.Error is put back.
        var report = CaptureStandardError(() =>
        {
            using var writer = new QueuedLogWriter(() => (line => line, [failing, healthy]));
            writer.Write(LogLevel.Debug, "one");
            writer.Write(LogLevel.Error, "two");
            writer.Write(LogLevel.Warning, "three");
        });

        Assert.Equal(["Debug one", "Error two", "Warning three"], healthy.Flushed);
        Assert.Empty(failing.Written);
        // Three lines were logged but exactly one report may match, so the failing target is not
        // tried again after its first exception.
        Assert.Single(report.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("RecordingLogTarget failed (broken pipe)", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullDiskIsReportedOnceAndNeitherErrorsNorTheCloseWaitForIt()
    {
        // /dev/full takes the open and fails every write with "no space left on device"; lines written
        // in a batch fail at its flush, which must be reported just as a failed line is.
        var file = new FileLogSink("/dev/full", flushEachLine: false);
        var report = CaptureStandardError(() =>
        {
            using var writer = new QueuedLogWriter(() => (line => line, [file]));
            writer.Write(LogLevel.Debug, "first line");
            writer.Write(LogLevel.Error, "second line");
            writer.Write(LogLevel.Error, "third line");
            // True here means that the queue was worked off, not that the disk took the lines.
            Assert.True(writer.Flush(Patience));
        });

        Assert.False(file.IsWriting);
        Assert.Single(report.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("log file /dev/full: writing failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AQueuedLineKeepsTheTimeItWasLogged()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("vf-log-").FullName, "log.txt");
        // The sink does not flush each line, so it is closed before the file is read. The time
        // passed in is a fixed one, so the text can only match if the sink prints what it was
        // given and not the current time.
        using (var file = new FileLogSink(path, flushEachLine: false))
        {
            file.Write(new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc), LogLevel.Warning, "late");
        }

        Assert.Equal(["2026-01-02T03:04:05.678Z WARN  late"], File.ReadAllLines(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    // A writer whose worker is inside its first line's write and held there, as on a slow disk.
    private static QueuedLogWriter HeldInFirstWrite(RecordingLogTarget target, int capacity = QueuedLogWriter.DefaultCapacity)
    {
        var writer = new QueuedLogWriter(() => (line => line, [target]), capacity);
        writer.Write(LogLevel.Debug, "line 0");
        Assert.True(target.Entered.Wait(Patience));
        return writer;
    }

    private static string CaptureStandardError(Action action)
    {
        // The captured writer is synchronized because the log worker reports from its own thread;
        // the finally block restores the old one even when an assertion inside the action throws.
        var before = Console.Error;
        var captured = new StringWriter();
        Console.SetError(TextWriter.Synchronized(captured));
        try
        {
            action();
        }
        finally
        {
            Console.SetError(before);
        }

        return captured.ToString();
    }
}
