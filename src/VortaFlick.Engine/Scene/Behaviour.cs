using System.Collections;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// Game logic attached to a scene object. The world calls, in order: <see cref="OnCreated"/> once
/// (for every object of a scene before any start), <see cref="OnEnabled"/>, <see cref="OnStarted"/> once
/// before the first <see cref="OnFrame"/>, then <see cref="OnFrame"/> every frame while active and
/// enabled, <see cref="OnDisabled"/> and finally <see cref="OnDestroyed"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool InUpdateList { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Owner is { } owner)
            {
                owner.World.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Active in the hierarchy and enabled: it gets frame calls.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs the method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> seconds (pass nameof).</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay);

    /// <summary>Cancels this behaviour's pending delayed calls of that name.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a routine; its first step runs now. A name lets <see cref="StopRoutines(string)"/> find it.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);

    public void StopRoutines(string name) => World.Routines.Stop(this, name);

    public void StopAllRoutines() => World.Routines.Stop(this, null);

    public void StopRoutine(Routine routine) => routine.Stop();

    private protected override void ResetEngineState()
    {
        Created = false;
        Started = false;
        StartQueued = false;
        EnabledCalled = false;
        InUpdateList = false;
    }
}
