/*
 * Checks the clock that turns uneven wall time into whole logic steps, carries the remainder and
 * caps the steps of one frame.
 */
using VortaFlick.Desktop.Hosting;

namespace VortaFlick.Desktop.Tests.Hosting;

public sealed class FixedStepClockTests
{
    private const double Step = 1.0 / 60;

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(Step * 0.5, 0)]
    [InlineData(Step, 1)]
    [InlineData(Step * 2.5, 2)]
    [InlineData(Step * 5, 5)]
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    public void WallTimeBecomesWholeSteps(double elapsed, int steps)
    {
        Assert.Equal(steps, new FixedStepClock(Step, 5).Advance(elapsed));
    }

    [Fact]
    public void LeftoverTimeCarriesToTheNextFrame()
    {
        var clock = new FixedStepClock(Step, 5);
        var total = 0;
        for (var i = 0; i < 600; i++)
        {
            // A display a little faster than the logic clock.
            total += clock.Advance(1.0 / 75);
        }

        // 600 frames of 1/75 s make 8 s, or 480 steps; rounding in the sum may leave the last one
        // just short, hence 479.
        Assert.InRange(total, 479, 480);
        Assert.InRange(clock.Carried, 0, Step);
        Assert.Equal(0, clock.Dropped);
    }

    [Fact]
    public void AStallRunsAtMostTheCapAndDropsTheRest()
    {
        var clock = new FixedStepClock(Step, 5);

        Assert.Equal(5, clock.Advance(2.0));
        // Of 120 steps' worth of time five are run; the rest is dropped, except for less than one
        // step that may be carried.
        Assert.InRange(clock.Dropped, 2.0 - (6 * Step), 2.0 - (5 * Step) + 1e-9);
        Assert.True(clock.Carried < Step);
        Assert.Equal(1, clock.Advance(Step));
    }
}
