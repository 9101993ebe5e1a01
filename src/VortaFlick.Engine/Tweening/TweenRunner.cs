/*
 * Creates tweens, holds the running ones and steps them in RunFrame. The public starters pack
 * their arguments into Vector4 ends and go through Add, which stops a rival of the same kind and
 * returns the tween for chained configuration. Stopping only clears a tween's flag; RunFrame alone
 * removes tweens from the list. It steps a copy of that list, so callbacks may start or stop
 * tweens during a pass, and one started there gets its first step in the next pass, after its
 * chained calls have been applied.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tweening;

/// <summary>
/// Starts and steps tweens. A new tween of the same kind on the same object replaces the running one
/// (value tweens are told apart by their step method). Tweens run while the game is paused and stop
/// when their object is destroyed.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> running = [];
    /// <summary>
    /// Scratch copy for RunFrame, kept as a field so its storage is reused; empty between passes.
    /// </summary>
    private readonly List<Tween> buffer = [];

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Filters the list, because stopped tweens and those of destroyed objects stay in it until a
    /// later RunFrame.
    /// </summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                if (t.IsRunning && !t.Target.IsDestroyed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Passes no start value: the tween reads the position at its first step, after any delay.
    /// </summary>
    public Tween MoveTo(GameObject target, Vector3 position, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Move, Tween.ValueKind.Vector3, default, new Vector4(position, 0), false, time, ease);

    /// <summary>
    /// The object does not jump to the start when this is called. It stays where it is through any
    /// delay, and the first write is already one frame along the curve.
    /// </summary>
    public Tween MoveFrom(GameObject target, Vector3 from, Vector3 to, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Move, Tween.ValueKind.Vector3, new Vector4(from, 0), new Vector4(to, 0), true, time, ease);

    /// <summary>Moves only the x of the object (world space unless <see cref="Tween.Local"/>).</summary>
    public Tween MoveToX(GameObject target, float x, float time, EaseType ease = Ease.Default) =>
        MoveTo(target, new Vector3(x, 0, 0), time, ease).OnAxes(Axes.X);

    /// <summary>
    /// The zero x and z never reach the object, as the mask swaps them for the current values when
    /// the tween begins. Being a Move tween, it also replaces a running MoveToX on the same object.
    /// </summary>
    public Tween MoveToY(GameObject target, float y, float time, EaseType ease = Ease.Default) =>
        MoveTo(target, new Vector3(0, y, 0), time, ease).OnAxes(Axes.Y);

    public Tween ScaleTo(GameObject target, Vector3 scale, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Scale, Tween.ValueKind.Vector3, default, new Vector4(scale, 0), false, time, ease);

    /// <summary>Jumps to <paramref name="from"/> and grows or shrinks back to the scale the object has now.</summary>
    public Tween ScaleFrom(GameObject target, Vector3 from, float time, EaseType ease = Ease.Default)
    {
        // Must be read before the scale is overwritten below. If a scale tween is under way, this
        // is the scale it has reached so far, not its goal.
        var original = target.Transform.LocalScale;
        var tween = Add(target, TweenKind.Scale, Tween.ValueKind.Vector3, new Vector4(from, 0), new Vector4(original, 0), true, time, ease);
        // Written at once, so the object shows this scale during a delay too, unlike with
        // MoveFrom.
        target.Transform.LocalScale = from;
        return tween;
    }

    public Tween RotateToZ(GameObject target, float degrees, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Rotate, Tween.ValueKind.Float, default, new Vector4(degrees, 0, 0, 0), false, time, ease);

    /// <summary>Tints every render component of the object and its children towards <paramref name="color"/>.</summary>
    public Tween ColorTo(GameObject target, Color color, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Color, Tween.ValueKind.Color, default, ToVector(color), false, time, ease);

    public Tween ColorFromTo(GameObject target, Color from, Color to, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Color, Tween.ValueKind.Color, ToVector(from), ToVector(to), true, time, ease);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>; read it with <see cref="Tween.OnUpdate(Behaviour, string)"/>.</summary>
    public Tween ValueTo(GameObject target, float from, float to, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Value, Tween.ValueKind.Float, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), true, time, ease);

    /// <summary>
    /// Value tweens need both ends from the caller, since there is no property from which Begin
    /// could read a start.
    /// </summary>
    public Tween ValueTo(GameObject target, Color from, Color to, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Value, Tween.ValueKind.Color, ToVector(from), ToVector(to), true, time, ease);

    public Tween ValueTo(GameObject target, Vector3 from, Vector3 to, float time, EaseType ease = Ease.Default) =>
        Add(target, TweenKind.Value, Tween.ValueKind.Vector3, new Vector4(from, 0), new Vector4(to, 0), true, time, ease);

    /// <summary>Stops every tween on the object (of one kind when given), without completion callbacks.</summary>
    public void Stop(GameObject target, TweenKind? kind = null)
    {
        // Only flags are changed, so a callback may call this in the middle of a pass.
        foreach (var t in running)
        {
            if (ReferenceEquals(t.Target, target) && (kind is null || t.Kind == kind))
            {
                t.Stop();
            }
        }
    }

    /// <summary>
    /// A tween still waiting out its delay counts as tweening.
    /// </summary>
    public bool IsTweening(GameObject target, TweenKind? kind = null)
    {
        foreach (var t in running)
        {
            if (t.IsRunning && ReferenceEquals(t.Target, target) && (kind is null || t.Kind == kind))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Called by Tween.OnUpdate once the step method's name is known. The fresh tween is already in
    /// the list and must be spared. Tweens read only through a delegate have a null channel, so a
    /// named one leaves them running.
    /// </summary>
    internal void ReplaceSameChannel(Tween fresh)
    {
        foreach (var t in running)
        {
            if (!ReferenceEquals(t, fresh) && t.Kind == TweenKind.Value && ReferenceEquals(t.Target, fresh.Target) && t.ValueChannel == fresh.ValueChannel)
            {
                t.Stop();
            }
        }
    }

    /// <summary>
    /// Not reentrant: a callback that called it would change the buffer while it is being
    /// enumerated.
    /// </summary>
    internal void RunFrame()
    {
        buffer.Clear();
        buffer.AddRange(running);
        var anyDone = false;
        foreach (var t in buffer)
        {
            // False covers a landing, a destroyed target and an earlier Stop. A tween stopped
            // after its own step in this pass may stay listed until the next one.
            if (!t.Step(world.Clock.Delta))
            {
                anyDone = true;
            }
        }

        // Emptied right away so the buffer does not keep finished tweens and their targets in
        // memory.
        buffer.Clear();
        if (anyDone)
        {
            running.RemoveAll(static t => !t.IsRunning);
        }
    }

    private Tween Add(GameObject target, TweenKind kind, Tween.ValueKind valueKind, Vector4 from, Vector4 to, bool hasFrom, float time, EaseType ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (kind != TweenKind.Value)
        {
            // Has to come before the new tween is listed, or it would be stopped as well. Value
            // tweens are left to ReplaceSameChannel.
            Stop(target, kind);
        }

        var tween = new Tween(this, target, kind, valueKind, from, to, hasFrom, time, ease);
        // The caller still gets a tween, already stopped and never listed, so chained calls work
        // without a null check.
        if (target.IsDestroyed)
        {
            tween.Stop();
            return tween;
        }

        running.Add(tween);
        return tween;
    }

    private static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
}
