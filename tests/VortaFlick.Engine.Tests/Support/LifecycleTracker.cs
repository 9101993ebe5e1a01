/*
 * Acts as a state machine that watches one behaviour's life: created, enabled, started, frames,
 * disabled, destroyed. Each callback first checks the flags left by earlier ones, then updates
 * them, so a breach is noted at the moment it happens. Breaches go to a list and are not thrown,
 * so a run carries on and can gather several.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Checks its own callbacks against the lifecycle contract and writes every breach to a shared list.</summary>
public sealed class LifecycleTracker : Behaviour
{
    public List<string>? Breaches;

    public bool WasCreated;

    public bool WasStarted;

    public bool IsEnabledNow;

    public bool WasDestroyed;

    public int Frames;

    /// <summary>
    /// A copy starts with the template's field values. Without this reset, a copy of a live
    /// template would report "created twice" at its first callback.
    /// </summary>
    protected override void OnCopied()
    {
        WasCreated = false;
        WasStarted = false;
        IsEnabledNow = false;
        WasDestroyed = false;
        Frames = 0;
    }

    protected override void OnCreated()
    {
        Check(!WasCreated, "created twice");
        WasCreated = true;
    }

    protected override void OnEnabled()
    {
        Check(WasCreated, "enabled before created");
        Check(!IsEnabledNow, "enabled twice in a row");
        Check(!WasDestroyed, "enabled after destroyed");
        // Reads the engine's own state as well as the flags, so a callback sent at the wrong time
        // is caught even when the order is right.
        Check(GameObject.ActiveInHierarchy && Enabled, "enabled while inactive or disabled");
        IsEnabledNow = true;
    }

    protected override void OnStarted()
    {
        Check(WasCreated && IsEnabledNow, "started before created and enabled");
        Check(!WasStarted, "started twice");
        WasStarted = true;
    }

    protected override void OnFrame()
    {
        Check(WasStarted, "frame before start");
        Check(IsEnabledNow && GameObject.ActiveInHierarchy && Enabled, "frame while inactive or disabled");
        Check(!WasDestroyed, "frame after destroyed");
        Frames++;
    }

    protected override void OnDisabled()
    {
        Check(IsEnabledNow, "disabled without being enabled");
        IsEnabledNow = false;
    }

    protected override void OnDestroyed()
    {
        Check(WasCreated, "destroyed without being created");
        Check(!WasDestroyed, "destroyed twice");
        // A behaviour that is enabled must get its disabled callback before the destroyed one.
        Check(!IsEnabledNow, "destroyed while still enabled");
        WasDestroyed = true;
    }

    private void Check(bool ok, string what)
    {
        if (!ok)
        {
            // With no list set, breaches are dropped silently.
            Breaches?.Add($"{GameObject.Name}: {what}");
        }
    }
}
