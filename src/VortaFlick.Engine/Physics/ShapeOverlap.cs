/*
 * Decides box against box and box against circle from the world corners that BoxCollider.Corners
 * writes into stack buffers. Boxes searches both shapes' edge normals for an axis on which their
 * projections do not meet. BoxCircle asks whether the centre lies inside, then measures its
 * distance to the edges. Shapes that merely touch count as overlapping.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Physics;

/// <summary>Exact contact tests between boxes (convex quadrilaterals in world space) and circles.</summary>
internal static class ShapeOverlap
{
    public static bool Boxes(BoxCollider a, BoxCollider b)
    {
        Span<Vector2> pa = stackalloc Vector2[4];
        Span<Vector2> pb = stackalloc Vector2[4];
        a.Corners(pa);
        b.Corners(pb);
        // Both calls are needed, because the separating axis may belong to either box.
        return !Separated(pa, pb) && !Separated(pb, pa);
    }

    public static bool BoxCircle(BoxCollider box, Vector2 center, float radius)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        box.Corners(p);
        if (Inside(p, center))
        {
            return true;
        }

        // With the centre outside, the circle reaches the box only if some edge lies within the
        // radius.
        var r2 = radius * radius;
        for (var i = 0; i < 4; i++)
        {
            if (Segment.DistanceSquared(center, p[i], p[(i + 1) % 4]) <= r2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when an edge normal of <paramref name="edges"/> splits the two polygons apart.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var e = edges[(i + 1) % edges.Length] - edges[i];
            // The normal is left unnormalised: both projections scale alike, and only their order
            // matters.
            var axis = new Vector2(-e.Y, e.X);
            if (axis == Vector2.Zero)
            {
                continue;
            }

            var (minA, maxA) = Project(edges, axis);
            var (minB, maxB) = Project(other, axis);
            // Strict comparison: ranges 0..2 and 2..5 are not apart.
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    /// <summary>
    /// A point is inside when it lies on the same side of every edge. Either winding works, since a
    /// mirroring scale reverses the corner order. For corners at ±1, point (2, 0) gives 2 on the
    /// bottom edge and -2 on the right one, so it is outside.
    /// </summary>
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            var s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0)
            {
                continue;
            }

            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }
}
