/*
 * The general-purpose test behaviour: it turns engine callbacks and by-name calls into journal
 * entries and counters. Lifecycle callbacks write first and then run an optional action, through
 * which a test can act from inside that callback. The public methods are targets for calls by
 * name, with and without an argument.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Writes every lifecycle callback and by-name call it receives to a journal as "label:what".</summary>
public sealed class Probe : Behaviour
{
    public Journal Journal = new();

    public string Label = "probe";

    public int Frames;

    public int Pings;

    public float LastValue;

    public Action<Probe>? OnFrameAction;

    /// <summary>Run after the journal entry of each enable, disable and destroy callback.</summary>
    public Action<Probe>? OnEnabledAction, OnDisabledAction, OnDestroyedAction;

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnEnabled()
    {
        Journal.Add($"{Label}:enabled");
        OnEnabledAction?.Invoke(this);
    }

    protected override void OnStarted() => Journal.Add($"{Label}:started");

    protected override void OnFrame()
    {
        // Raised before the action runs, so an action sees 1 during the first frame.
        Frames++;
        Journal.Add($"{Label}:frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnDisabled()
    {
        Journal.Add($"{Label}:disabled");
        OnDisabledAction?.Invoke(this);
    }

    protected override void OnDestroyed()
    {
        Journal.Add($"{Label}:destroyed");
        OnDestroyedAction?.Invoke(this);
    }

    /// <summary>When set, <see cref="Ping"/> asks for itself again with no delay.</summary>
    public bool PingAgain;

    public int Taken;

    public void Ping()
    {
        Pings++;
        Journal.Add($"{Label}:ping");
        // The request is made from within the running call, which tests adding to the schedule
        // while it is being worked through.
        if (PingAgain)
        {
            Invoke(nameof(Ping), 0);
        }
    }

    public void Take(int n)
    {
        // Sums across calls, while the entry keeps the single amount: Take(2) then Take(3) leaves
        // 5, with "take2" and "take3" in the journal.
        Taken += n;
        Journal.Add($"{Label}:take{n}");
    }

    /// <summary>
    /// Writes no entry; its message is what a test looks for in the log.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");

    public void Pong() => Journal.Add($"{Label}:pong");

    public void Value(float v)
    {
        LastValue = v;
        Journal.Add($"{Label}:value");
    }

    public void Done() => Journal.Add($"{Label}:done");

    public System.Numerics.Vector3 LastVector;

    public Mathematics.Color LastColor;

    /// <summary>
    /// Keeps the latest value without a journal entry, as does Tint.
    /// </summary>
    public void Vector(System.Numerics.Vector3 v) => LastVector = v;

    public void Tint(Mathematics.Color c) => LastColor = c;
}
