namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// What a routine may yield. Yielding null (or anything else not listed) waits one frame; a nested
/// IEnumerator runs to its end first; a <see cref="Task"/> waits until it has finished; a
/// <see cref="Routine"/> already started waits until that routine has ended (or its object is gone).
/// </summary>
public static class Wait
{
    /// <summary>Resume after the frame has been drawn (screen captures are taken then).</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    /// <summary>Resume on the next frame.</summary>
    public static object? NextFrame => null;

    public static Seconds ForSeconds(float seconds) => new(seconds);

    public static Until ForCondition(Func<bool> done) => new(done);

    public sealed class Seconds(float duration)
    {
        public float Duration { get; } = duration;
    }

    public sealed class Until(Func<bool> done)
    {
        public Func<bool> Done { get; } = done;
    }

    private sealed class EndOfFrameMarker;
}
