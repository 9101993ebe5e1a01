namespace VortaFlick.Services.Relay;

/// <summary>
/// The wait before the next reconnect attempt: 1 s after the first failure, doubling with each further
/// failure, never more than 30 s, so a broker that is down for a while costs one attempt every half
/// minute rather than a stream of them.
/// </summary>
public readonly record struct Backoff(TimeSpan Delay)
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(30);

    /// <summary>The wait after the first failure.</summary>
    public static Backoff First => new(FirstDelay);

    /// <summary>The wait after one more failure: twice this one, capped at <see cref="MaxDelay"/>.</summary>
    public Backoff Next()
    {
        var current = Delay < FirstDelay ? FirstDelay : Delay;
        var doubled = current.Ticks > MaxDelay.Ticks / 2 ? MaxDelay : current * 2;
        return new(doubled > MaxDelay ? MaxDelay : doubled);
    }
}
