using System.Numerics;

namespace VortaFlick.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units around <see cref="Center"/>, turning with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Center { get; set; }

    public override bool Contains(Vector2 worldPoint)
    {
        var origin = Transform.Position;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, origin.Z));
        var d = new Vector2(local.X, local.Y) - Center;
        return MathF.Abs(d.X) <= Size.X / 2 && MathF.Abs(d.Y) <= Size.Y / 2;
    }

    /// <summary>The four world corners in order round the box (a parallelogram under a skewing parent).</summary>
    internal void Corners(Span<Vector2> into)
    {
        var h = Size / 2;
        ReadOnlySpan<Vector2> local = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        for (var i = 0; i < 4; i++)
        {
            var w = Transform.TransformPoint(new Vector3(Center + local[i], 0));
            into[i] = new Vector2(w.X, w.Y);
        }
    }

    public override (Vector2 Center, float Radius) Bounds()
    {
        var world = Transform.TransformPoint(new Vector3(Center, 0));
        var s = Transform.LossyScale;
        var half = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) / 2;
        return (new Vector2(world.X, world.Y), half.Length());
    }
}
