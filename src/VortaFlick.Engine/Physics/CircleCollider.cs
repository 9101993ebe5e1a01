using System.Numerics;

namespace VortaFlick.Engine.Physics;

/// <summary>A disc of <see cref="Radius"/> local units, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 Offset { get; set; }

    public override bool Contains(Vector2 worldPoint)
    {
        var (c, r) = Bounds();
        return Vector2.DistanceSquared(c, worldPoint) <= r * r;
    }

    public override (Vector2 Center, float Radius) Bounds()
    {
        var world = Transform.TransformPoint(new Vector3(Offset, 0));
        var s = Transform.LossyScale;
        return (new Vector2(world.X, world.Y), Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
