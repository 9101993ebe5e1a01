/*
 * Checks that RelayDispatcher runs a handler only when a call matches the registered method by
 * name, number of arguments and kind of each argument. Dispatch reports a mismatch by returning
 * false, not by throwing, and repeated mismatches must not fill the log.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class RelayDispatcherTests
{
    private static readonly RelayArgKind[] WaitOne = [RelayArgKind.Int, RelayArgKind.Int, RelayArgKind.Int, RelayArgKind.Text];

    /// <summary>
    /// Each refused row differs from the first in one respect, so a failing row points to the check
    /// that broke.
    /// </summary>
    public static TheoryData<string, object[], bool> Calls => new()
    {
        { "WaitOne", [7, 5, 3, "Ann"], true },
        { "WaitOne", [7, 5, 3], false },                         // too few
        { "WaitOne", [7, 5, 3, "Ann", 1], false },               // too many
        { "WaitOne", [7, "5", 3, "Ann"], false },                // a text for an int
        { "WaitOne", [7, 5, 3, new[] { "Ann" }], false },        // an array for a text
        { "WaitOne", [7, 5, 3, new RelayColour(1, 1, 1, 1)], false },
        { "Nobody", [], false },                                 // no such method
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Only_a_call_that_fits_its_method_runs(string method, object[] args, bool runs)
    {
        var ran = 0;
        var dispatcher = new RelayDispatcher();
        dispatcher.Register("WaitOne", WaitOne, _ => ran++);

        Assert.Equal(runs, dispatcher.Dispatch(new RelayCall(method, args, 1, 3, false)));
        // Counting the runs shows that the return value and the handler agree: a refused call must
        // not have run it.
        Assert.Equal(runs ? 1 : 0, ran);
    }

    [Fact]
    public void A_flood_of_the_same_bad_call_is_logged_once()
    {
        var sink = new MemoryLogSink();
        // Log is shared by the whole process, so the sink has to come off again in the finally
        // block, even when the assertion fails.
        Log.AddSink(sink);
        try
        {
            var dispatcher = new RelayDispatcher();
            dispatcher.Register("SendScore", [RelayArgKind.Text, RelayArgKind.Int], _ => { });
            for (var i = 0; i < 50; i++)
            {
                dispatcher.Dispatch(new RelayCall("SendScore", ["Ann", "lots"], 1, 3, false));
            }

            // Arguments are numbered from zero: "argument 1" is the text "lots", given where an
            // int belongs. Fifty bad calls must leave one such line.
            Assert.Single(sink.Lines, l => l.Contains("SendScore", StringComparison.Ordinal) && l.Contains("argument 1", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
