using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Physics;

/// <summary>
/// A 2D shape in the x/y plane at its object's world z. Colliders make objects hittable by the finger;
/// trigger colliders also report contacts with each other.
/// </summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Reports begin and end of contact with other trigger colliders.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Enabled, on an active object whose scale is not zero.</summary>
    public bool IsHittable
    {
        get
        {
            if (!Enabled || Removed || !GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
            {
                return false;
            }

            var s = Transform.LossyScale;
            return s.X != 0 && s.Y != 0;
        }
    }

    public abstract bool Contains(Vector2 worldPoint);

    /// <summary>World centre and a radius that encloses the shape (for contact tests).</summary>
    public abstract (Vector2 Center, float Radius) Bounds();

    /// <summary>True when the two shapes share a point; circles and boxes are tested as what they are.</summary>
    public virtual bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var (ca, ra) = Bounds();
        var (cb, rb) = other.Bounds();
        if (Vector2.DistanceSquared(ca, cb) > (ra + rb) * (ra + rb))
        {
            return false;
        }

        // The enclosing circles only rule contacts out: a box's corners stick out of nothing.
        return (this, other) switch
        {
            (BoxCollider a, BoxCollider b) => ShapeOverlap.Boxes(a, b),
            (BoxCollider a, CircleCollider _) => ShapeOverlap.BoxCircle(a, cb, rb),
            (CircleCollider _, BoxCollider b) => ShapeOverlap.BoxCircle(b, ca, ra),
            _ => true,
        };
    }
}
