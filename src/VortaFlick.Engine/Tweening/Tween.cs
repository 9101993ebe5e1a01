/*
 * Interpolates one property of a game object, or a bare value, between two Vector4 ends. The
 * runner creates the tween, callers configure it through the chained methods, and the runner then
 * calls Step for each frame. Step first uses up the delay, calls Begin once to settle both ends,
 * and from then on computes a value and passes it to Apply, which writes it and calls the step
 * callbacks. Stop, a destroyed target or a landing without looping clears IsRunning, and the
 * runner then drops the tween.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Engine.Tweening;

/// <summary>
/// One running tween. It changes its target over <see cref="Duration"/> seconds of engine time along
/// its curve and lands exactly on its end value; step and completion callbacks may be named methods of
/// a behaviour (resolved once) or plain delegates.
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner runner;
    /// <summary>
    /// Both ends share one layout for all value kinds: a float or angle in X, a vector in X, Y and
    /// Z, a colour as r, g, b and a.
    /// </summary>
    private Vector4 from;
    private Vector4 to;
    private Action<object, float>? stepFloat;
    private Action<object, Color>? stepColor;
    private Action<object, Vector3>? stepVector;
    private Action<object>? complete;
    private object? stepTarget;
    private object? completeTarget;
    private Action<Vector4>? stepAction;
    private Action? completeAction;
    /// <summary>
    /// Set by Begin, which must run only once: loops reuse the ends it settled.
    /// </summary>
    private bool started;
    private bool forward = true;
    /// <summary>
    /// Duration snapped to the frame grid as a double; Step measures against this one, not the
    /// public float.
    /// </summary>
    private readonly double duration;
    private double delayLeft;
    /// <summary>
    /// Frames since the current pass began; a loop sets it back to 0.
    /// </summary>
    private long steps;
    /// <summary>
    /// Exists only for colour tweens. Begin fills it, so renderers added to the object later are
    /// not tinted.
    /// </summary>
    private readonly List<RenderComponent>? renderers;

    internal Tween(TweenRunner runner, GameObject target, TweenKind kind, ValueKind valueKind, Vector4 from, Vector4 to, bool hasFrom, float duration, EaseType ease)
    {
        this.runner = runner;
        Target = target;
        Kind = kind;
        ValueType = valueKind;
        this.from = from;
        this.to = to;
        HasExplicitFrom = hasFrom;
        // Negative, NaN and infinite durations become 0, and such a tween lands on its first step.
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
        this.duration = Timing.FrameClock.Seconds(Duration);
        Ease = ease;
        if (kind == TweenKind.Color)
        {
            renderers = [];
        }
    }

    internal enum ValueKind
    {
        Float,
        Color,
        Vector3,
    }

    public GameObject Target { get; }

    public TweenKind Kind { get; }

    internal ValueKind ValueType { get; }

    internal bool HasExplicitFrom { get; }

    /// <summary>For value tweens: the step method's name, so two value tweens on one object can drive different values.</summary>
    internal string? ValueChannel { get; private set; }

    public float Duration { get; }

    public EaseType Ease { get; }

    public float DelaySeconds { get; private set; }

    public LoopType Loop { get; private set; }

    public bool IsLocal { get; private set; }

    public Axes AxisMask { get; private set; } = Axes.All;

    /// <summary>
    /// True from construction on, so also while the delay is still running.
    /// </summary>
    public bool IsRunning { get; private set; } = true;

    public Tween Delay(float seconds)
    {
        // Anything not finite and positive means no delay. Step looks at the delay first, so
        // setting one on a tween under way holds it still for that time.
        DelaySeconds = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        delayLeft = Timing.FrameClock.Seconds(DelaySeconds);
        return this;
    }

    /// <summary>
    /// Read each time the tween lands, so setting None during a loop lets the current pass end
    /// normally, with completion callbacks.
    /// </summary>
    public Tween Looping(LoopType loop)
    {
        Loop = loop;
        return this;
    }

    /// <summary>Moves in the parent's space instead of the world's.</summary>
    public Tween Local()
    {
        IsLocal = true;
        return this;
    }

    /// <summary>
    /// Only Move and Scale use the mask, and Begin reads it once, so it must be set before the
    /// first step.
    /// </summary>
    public Tween OnAxes(Axes axes)
    {
        AxisMask = axes;
        return this;
    }

    /// <summary>Calls <paramref name="method"/> of <paramref name="target"/> with each new value (float, colour or vector).</summary>
    public Tween OnUpdate(Behaviour target, string method)
    {
        stepTarget = target;
        // The method's parameter type follows the kind of value, so just one of the three
        // delegates is ever filled.
        switch (ValueType)
        {
            case ValueKind.Float: stepFloat = MethodResolver.Resolve<float>(target.GetType(), method); break;
            case ValueKind.Color: stepColor = MethodResolver.Resolve<Color>(target.GetType(), method); break;
            default: stepVector = MethodResolver.Resolve<Vector3>(target.GetType(), method); break;
        }

        if (stepFloat is null && stepColor is null && stepVector is null)
        {
            MethodResolver.ReportMissing(target.GetType(), method);
        }

        // The runner cannot tell value tweens apart until the method name is known, so replacing
        // the older one happens here instead of when the tween is added.
        if (Kind == TweenKind.Value)
        {
            ValueChannel = method;
            runner.ReplaceSameChannel(this);
        }

        return this;
    }

    /// <summary>
    /// Receives the raw vector, with a float value in X. It runs in addition to a named step
    /// method, while a second delegate replaces the first.
    /// </summary>
    public Tween OnUpdate(Action<Vector4> step)
    {
        stepAction = step;
        return this;
    }

    /// <summary>Calls <paramref name="method"/> of <paramref name="target"/> once the tween has landed.</summary>
    public Tween OnComplete(Behaviour target, string method)
    {
        completeTarget = target;
        complete = MethodResolver.Resolve(target.GetType(), method);
        if (complete is null)
        {
            MethodResolver.ReportMissing(target.GetType(), method);
        }

        return this;
    }

    public Tween OnComplete(Action action)
    {
        completeAction = action;
        return this;
    }

    /// <summary>Stops where it is, without completion callbacks.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances by one frame; false once finished.</summary>
    internal bool Step(float dt)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (Target.IsDestroyed)
        {
            IsRunning = false;
            return false;
        }

        // The frame a delay runs out still belongs to the delay: the first step comes one frame later,
        // as it does for a tween without a delay, so delay plus duration is the whole wait.
        if (delayLeft > 0)
        {
            // The float frame length is slightly more than 1/60, so the exact double is subtracted
            // to keep the remainder on the frame grid. With a delay and a duration of 0.1 s each,
            // steps 1 to 6 use up the delay and step 12 lands.
            delayLeft -= dt == Timing.FrameClock.DeltaTime ? 1.0 / Timing.FrameClock.FramesPerSecond : dt;
            if (delayLeft <= Timing.FrameClock.TimeTolerance)
            {
                delayLeft = 0;
            }

            DelaySeconds = (float)delayLeft;
            return true;
        }

        if (!started)
        {
            Begin();
        }

        // Time is counted in whole frames, so a long tween never drifts off its last frame.
        steps++;
        var elapsed = steps / (double)Timing.FrameClock.FramesPerSecond;
        // The zero test also keeps the division below from running with 0. A duration between
        // frames lands on the next one: 0.11 s is 6.6 frames, so step 7 is the last.
        var done = duration <= 0 || elapsed >= duration - Timing.FrameClock.TimeTolerance;
        var linear = done ? 1f : (float)(elapsed / duration);
        // A backward pass runs the progress from 1 to 0 over the same ends, so it retraces the
        // forward curve instead of easing anew from the far end.
        var progress = forward ? linear : 1f - linear;
        var eased = done ? (forward ? 1f : 0f) : Mathematics.Ease.Evaluate(Ease, progress);
        // The landing takes the end itself rather than a Lerp result, so no rounding is left in
        // the final value.
        var value = done ? (forward ? to : from) : Vector4.Lerp(from, to, eased);
        Apply(value);
        // A step callback may have stopped this tween or started one that replaces it; then it
        // must neither loop nor complete.
        if (!IsRunning)
        {
            return false;
        }

        if (!done)
        {
            return true;
        }

        // Looping tweens return before the completion code. The next pass starts at step 1, so the
        // start value itself is not applied again.
        switch (Loop)
        {
            case LoopType.Loop:
                steps = 0;
                return true;
            case LoopType.PingPong:
                steps = 0;
                forward = !forward;
                return true;
        }

        // Cleared before the callbacks, so a completion that starts another tween or asks
        // IsTweening already finds this one ended. If the named method throws, the delegate is
        // skipped.
        IsRunning = false;
        try
        {
            if (complete is not null && completeTarget is Behaviour { IsAlive: true } b)
            {
                complete(b);
            }

            completeAction?.Invoke();
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Error($"{Target.Name}: tween completion threw: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }

        return false;
    }

    /// <summary>
    /// Runs on the first step after the delay, so a tween without an explicit start sets out from
    /// where the object is then, not from where it was when the tween was made.
    /// </summary>
    private void Begin()
    {
        started = true;
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                {
                    var current = IsLocal ? t.LocalPosition : t.Position;
                    if (!HasExplicitFrom)
                    {
                        from = new Vector4(current, 0);
                    }

                    // Undriven axes get the current value at both ends and so stay constant. From
                    // (3, 5, 0), a move to x = 10 gives the ends (3, 5, 0) and (10, 5, 0).
                    to = Mask(new Vector4(current, 0), to);
                    from = Mask(new Vector4(current, 0), from);
                    break;
                }

            case TweenKind.Scale:
                {
                    var current = new Vector4(t.LocalScale, 0);
                    if (!HasExplicitFrom)
                    {
                        from = current;
                    }

                    to = Mask(current, to);
                    from = Mask(current, from);
                    break;
                }

            case TweenKind.Rotate:
                if (!HasExplicitFrom)
                {
                    // Angles are interpolated as plain numbers without wrapping, so going from 350
                    // to 10 turns back through 180.
                    from = new Vector4(IsLocal ? t.LocalAngleZ : t.AngleZ, 0, 0, 0);
                }

                break;
            case TweenKind.Color:
                renderers!.Clear();
                Target.GetComponentsInChildren(renderers, includeInactive: true);
                if (!HasExplicitFrom)
                {
                    // The first renderer's colour is the start for all of them, so children of
                    // other colours take on its blend at the first step. With no renderers, white
                    // only feeds the step callbacks.
                    var c = renderers.Count > 0 ? renderers[0].Color : Color.White;
                    from = new Vector4(c.r, c.g, c.b, c.a);
                }

                break;
        }
    }

    private Vector4 Mask(Vector4 current, Vector4 wanted) => new(
        (AxisMask & Axes.X) != 0 ? wanted.X : current.X,
        (AxisMask & Axes.Y) != 0 ? wanted.Y : current.Y,
        (AxisMask & Axes.Z) != 0 ? wanted.Z : current.Z,
        0);

    private void Apply(Vector4 v)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                if (IsLocal)
                {
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                }
                else
                {
                    t.Position = new Vector3(v.X, v.Y, v.Z);
                }

                break;
            case TweenKind.Scale:
                t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                if (IsLocal)
                {
                    t.LocalAngleZ = v.X;
                }
                else
                {
                    t.Rotation = Transform.RotationZ(v.X);
                }

                break;
            case TweenKind.Color:
                {
                    var c = new Color(v.X, v.Y, v.Z, v.W);
                    foreach (var r in renderers!)
                    {
                        // The list dates from Begin, so components removed since then have to be
                        // skipped.
                        if (!r.Removed)
                        {
                            r.Color = c;
                        }
                    }

                    break;
                }
        }

        // The property is written before the callbacks run, so they see the new state. An
        // exception is logged and the tween continues with the next frame.
        try
        {
            if (stepTarget is Behaviour { IsAlive: true } b)
            {
                stepFloat?.Invoke(b, v.X);
                stepColor?.Invoke(b, new Color(v.X, v.Y, v.Z, v.W));
                stepVector?.Invoke(b, new Vector3(v.X, v.Y, v.Z));
            }

            stepAction?.Invoke(v);
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Error($"{Target.Name}: tween step threw: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
