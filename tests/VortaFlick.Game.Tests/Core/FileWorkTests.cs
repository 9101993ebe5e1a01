/*
 * Posts 200 pieces of work, lets number 50 throw, and checks that the rest ran in order and the
 * failure was logged once.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class FileWorkTests : GameTestBase
{
    [Fact]
    public void Work_runs_in_the_order_handed_in_and_a_failing_piece_is_logged_without_stopping_the_rest()
    {
        var work = new FileWork();
        var done = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            // A for loop shares one i among its closures, so each piece needs its own copy.
            var n = i;
            work.Post(() =>
            {
                if (n == 50)
                {
                    throw new InvalidOperationException("piece fifty");
                }

                lock (done)
                {
                    done.Add(n);
                }
            });
        }

        // Waits for the posted work, so the list is complete when read.
        work.Flush();

        Assert.Equal(Enumerable.Range(0, 200).Where(n => n != 50), done);
        Assert.Single(Logs.Lines, l => l.Contains("file work failed", StringComparison.Ordinal) && l.Contains("piece fifty", StringComparison.Ordinal));
    }
}
