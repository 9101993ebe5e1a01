/*
 * Checks the process-wide log through memory sinks: redaction, once-only lines and the removal of
 * a sink. Logged is the sink that the tests read without adding it first.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Diagnostics;

public sealed class LogTests : EngineTest
{
    [Fact]
    public void Lines_pass_the_redactor_before_any_sink_sees_them()
    {
        Log.Redactor = line => line.Replace("s3cret", "***", StringComparison.Ordinal);

        Log.Debug("token=s3cret");

        Assert.Equal(["token=***"], Logged.Lines);
    }

    [Fact]
    public void A_once_line_is_written_the_first_time_only_until_the_log_is_reset()
    {
        Log.Once("k", LogLevel.Warning, "first");
        Log.Once("k", LogLevel.Warning, "second");
        // The key decides, not the text: "second" is dropped because "k" was already used.
        Assert.Equal(["first"], Logged.Lines);

        Log.Reset();
        // Logged has to be attached again after the reset to hear the third line; it still holds
        // the first.
        Log.AddSink(Logged);
        Log.Once("k", LogLevel.Warning, "third");
        Assert.Equal(["first", "third"], Logged.Lines);
    }

    [Fact]
    public void A_removed_sink_hears_nothing_more()
    {
        var other = new MemoryLogSink();
        Log.AddSink(other);
        Log.Error("one");
        Log.RemoveSink(other);
        Log.Error("two");

        Assert.Equal(["one"], other.Lines);
        Assert.Equal(2, Logged.Lines.Count);
    }
}
