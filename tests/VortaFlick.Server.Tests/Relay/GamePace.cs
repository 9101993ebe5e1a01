using System.Diagnostics;
using VortaFlick.Engine.Timing;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// Holds headless games that talk over a real relay to a device's pace. Unpaced, a headless frame takes
/// well under a millisecond, so one network round trip lasts seconds of game time and the games'
/// countdowns (a 3 s start, a 10 s room) end before a channel move or an invitation can land: the
/// match then starts without the relay and its first calls are lost. Paced, the game's clock runs at
/// most <see cref="Speed"/> times a device's, so the network gets the share of game time it would on
/// a phone (a slower machine only runs the games slower still, never faster). A paced game sleeps
/// most of its wall time, so the relay test classes run side by side (each class is a collection of
/// its own, with its own broker on a port of its own); what must not overlap shares a class.
/// </summary>
public sealed class GamePace
{
    /// <summary>Game seconds per wall second at most: twice a device's, so the tests stay quick.</summary>
    public const double Speed = 2;

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long frames;

    /// <summary>Waits, before one more frame, until the wall clock has caught up with the frames stepped so far.</summary>
    public void BeforeFrame()
    {
        var due = TimeSpan.FromSeconds(frames / (FrameClock.FramesPerSecond * Speed));
        var ahead = due - wall.Elapsed;
        if (ahead > TimeSpan.Zero)
        {
            Thread.Sleep(ahead);
        }

        frames++;
    }
}
