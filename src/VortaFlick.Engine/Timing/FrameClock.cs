namespace VortaFlick.Engine.Timing;

/// <summary>
/// The fixed 60 Hz logic clock. Every frame lasts exactly <see cref="DeltaTime"/>; time is derived from
/// the frame count so it never drifts.
/// </summary>
public sealed class FrameClock
{
    public const int FramesPerSecond = 60;

    /// <summary>The length of one frame in seconds.</summary>
    public const float DeltaTime = 1f / FramesPerSecond;

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds since the world began, at the start of the current frame.</summary>
    public double TimeExact => FrameCount / (double)FramesPerSecond;

    public float Time => (float)TimeExact;

    public float Delta => DeltaTime;

    /// <summary>
    /// How far apart two engine times (double seconds) may be and still count as the same moment.
    /// Times built by adding frame lengths land a rounding error off the frame grid, and a wait due
    /// on a frame must not slip to the next one because of it.
    /// </summary>
    internal const double TimeTolerance = 1e-9;

    internal void Advance() => FrameCount++;

    /// <summary>
    /// A delay given in float seconds as double seconds on the frame grid. 0.1f is a little more than
    /// 0.1 and 1f / 60 a little more than one frame, so taken as they are they would wait a frame too
    /// long; a delay within float rounding of a whole number of frames is that number of frames.
    /// Negative and NaN delays are zero; an infinite one stays infinite (callers decide what it means).
    /// </summary>
    internal static double Seconds(float seconds)
    {
        if (float.IsPositiveInfinity(seconds))
        {
            return double.PositiveInfinity;
        }

        if (!(seconds > 0))
        {
            return 0;
        }

        var frames = seconds * (double)FramesPerSecond;
        var whole = Math.Round(frames);
        var tolerance = Math.Max(1e-3, frames * 1e-6);
        return Math.Abs(frames - whole) <= tolerance ? whole / FramesPerSecond : seconds;
    }
}
