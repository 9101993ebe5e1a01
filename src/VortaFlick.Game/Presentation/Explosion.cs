using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The blast ring of a bomb letter: a ring line and a trigger circle that grow from the letter for
/// 0.5 s. The letters the circle reaches decide for themselves what the contact does.
/// </summary>
public sealed class Explosion : Behaviour, ITriggerHandler
{
    /// <summary>Vertices of the ring: 72 steps of 5 degrees and the closing point.</summary>
    public const int RingPoints = 73;

    /// <summary>Seconds the blast lives.</summary>
    public const float Life = 0.5f;

    public Vector3 initialposition;
    public float radius;
    public float radiusadd;
    public float width;
    public CircleCollider? mycollider;
    public Polyline? _linerender;

    /// <summary>Sets the ring's centre (the bomb letter sends it by name as it explodes).</summary>
    public void SetInitialPosition(Vector3 p) => initialposition = p;

    protected override void OnCreated()
    {
        Invoke(nameof(_destroy), Life);
        mycollider = GetComponent<CircleCollider>();
        _linerender = GetComponent<Polyline>();
    }

    protected override void OnStarted()
    {
        World.Tweens.ValueTo(GameObject, 0f, 250f, 1f, EaseType.EaseOutCirc).OnUpdate(this, nameof(TweenedSomeValue));
        World.Tweens.ValueTo(GameObject, 200f, 0f, 1f, EaseType.EaseOutSine).OnUpdate(this, nameof(TweenedSomeValueb));
    }

    protected override void OnFrame()
    {
        radiusadd += 50 * World.Clock.Delta;
        var r = radius + radiusadd;
        if (_linerender is { } line)
        {
            line.PositionCount = RingPoints;
            for (var i = 0; i < RingPoints; i++)
            {
                var a = (90 + (5 * i)) * MathF.PI / 180f;
                var p = initialposition + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
                line.SetPosition(RingPoints - 1 - i, p with { Z = 10 });
            }

            line.StartWidth = width;
            line.EndWidth = width;
        }

        if (mycollider is not null)
        {
            mycollider.Radius = r;
        }
    }

    public void TweenedSomeValue(float value) => radius = value;

    public void TweenedSomeValueb(float value) => width = value;

    public void _destroy()
    {
        if (IsAlive)
        {
            GameObject.Destroy();
        }
    }

    public void OnTriggerBegin(Collider other) => Log.Debug("COLLISION");
}
