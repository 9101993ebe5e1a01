using System.Diagnostics;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Holds the window to 60 drawn frames a second after each present. Raylib's own target rate waits
/// inside EndDrawing, which would hide what presenting a frame costs from the frame's measured work;
/// waiting here keeps the work (up to and including the present) and the idle time apart.
/// </summary>
public sealed class FramePacer(double framesPerSecond)
{
    private readonly long period = (long)(Stopwatch.Frequency / framesPerSecond);
    private long next = Stopwatch.GetTimestamp();

    /// <summary>Waits for the next frame's turn; a frame that ran late starts the count again instead of racing to catch up.</summary>
    public void Wait()
    {
        next += period;
        var now = Stopwatch.GetTimestamp();
        if (next <= now)
        {
            next = now;
            return;
        }

        // Sleep most of the way (the scheduler wakes late by up to a millisecond or so), then yield to the deadline.
        var sleep = (next - now) * 1000 / Stopwatch.Frequency - 2;
        if (sleep > 0)
        {
            Thread.Sleep((int)sleep);
        }

        while (Stopwatch.GetTimestamp() < next)
        {
            Thread.Yield();
        }
    }
}
