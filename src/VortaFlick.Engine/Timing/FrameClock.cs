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

    internal void Advance() => FrameCount++;
}
