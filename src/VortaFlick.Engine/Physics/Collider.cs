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
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = Bounds();
        var theirs = other.Bounds();
        return !BoundsApart(mine, theirs) && ShapesOverlap(other, mine, theirs);
    }

    /// <summary>True when two enclosing circles (see <see cref="Bounds"/>) cannot touch.</summary>
    internal static bool BoundsApart((Vector2 Center, float Radius) a, (Vector2 Center, float Radius) b) =>
        Vector2.DistanceSquared(a.Center, b.Center) > (a.Radius + b.Radius) * (a.Radius + b.Radius);

    /// <summary>
    /// The exact test, for shapes whose enclosing circles already touch (those circles only rule
    /// contacts out: a box fills little of its circle). The trigger pass works the circles out once
    /// per frame and hands them in rather than have them worked out again for every pair.
    /// </summary>
    internal bool ShapesOverlap(Collider other, (Vector2 Center, float Radius) mine, (Vector2 Center, float Radius) theirs) =>
        (this, other) switch
        {
            (BoxCollider a, BoxCollider b) => ShapeOverlap.Boxes(a, b),
            (BoxCollider a, CircleCollider _) => ShapeOverlap.BoxCircle(a, theirs.Center, theirs.Radius),
            (CircleCollider _, BoxCollider b) => ShapeOverlap.BoxCircle(b, mine.Center, mine.Radius),
            _ => true,
        };
}
