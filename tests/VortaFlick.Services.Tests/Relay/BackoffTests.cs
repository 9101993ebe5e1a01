/*
 * Checks the reconnect wait, which doubles from one second up to a cap of thirty, and the range of
 * drawn relay ids. Next returns a new Backoff, so callers must keep the result.
 */
using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class BackoffTests
{
    [Fact]
    public void Doubles_from_one_second_and_stays_at_thirty()
    {
        var seen = new List<double>();
        var b = Backoff.First;
        for (var i = 0; i < 9; i++)
        {
            // Read before Next, so the list starts with the first wait; after 16 the doubled 32 is
            // cut to 30.
            seen.Add(b.Delay.TotalSeconds);
            b = b.Next();
        }

        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30, 30], seen);
    }

    [Theory]
    [InlineData(0, 2)]               // a zero wait is treated as the first one
    [InlineData(-5, 2)]
    [InlineData(14.9, 29.8)]
    [InlineData(15, 30)]
    [InlineData(15.1, 30)]
    [InlineData(29.99, 30)]
    [InlineData(30, 30)]
    [InlineData(1e9, 30)]            // no overflow past the cap
    public void Next_is_double_capped(double seconds, double expected)
    {
        var next = new Backoff(TimeSpan.FromSeconds(seconds)).Next();
        Assert.Equal(expected, next.Delay.TotalSeconds, 6);
    }

    [Fact]
    public void Ids_are_drawn_inside_the_range()
    {
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(RelayId.Draw(), 1, int.MaxValue);
        }
    }
}
