/*
 * Checks that game time is derived from the number of frames stepped, with a fixed step of one
 * sixtieth of a second, and that the host turns seconds into frames the same way.
 */
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Timing;

namespace VortaFlick.Engine.Tests.Timing;

public sealed class FrameClockTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(61)]
    [InlineData(3600)]
    public void Time_comes_from_the_frame_count_and_every_frame_lasts_exactly_one_sixtieth(int frames)
    {
        var host = new HeadlessHost();
        host.Step(frames);
        var clock = host.World.Clock;

        Assert.Equal(frames, clock.FrameCount);
        // Compared without tolerance: adding up a rounded 1/60 each frame could drift away from
        // this quotient.
        Assert.Equal(frames / 60.0, clock.TimeExact);
        Assert.Equal(1f / 60f, clock.Delta);
        Assert.Equal(FrameClock.DeltaTime, clock.Delta);
    }

    [Fact]
    public void An_hour_of_frames_is_exactly_an_hour()
    {
        var host = new HeadlessHost();
        // 216,000 frames, enough for accumulated rounding to show.
        host.Step(60 * 60 * 60);

        Assert.Equal(3600.0, host.World.Clock.TimeExact);
        Assert.Equal(3600f, host.World.Clock.Time);
    }

    /// <summary>
    /// A part frame rounds up, so 0.01 s (0.6 frames) steps one; zero seconds steps none.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void Running_seconds_steps_the_frames_those_seconds_hold(float seconds, int frames)
    {
        var host = new HeadlessHost();
        host.RunSeconds(seconds);

        Assert.Equal(frames, host.World.Clock.FrameCount);
    }
}
