using System.Numerics;

namespace VortaFlick.Engine.Mathematics;

/// <summary>Distances to a straight segment, shared by the contact tests and the renderer's path simplifying.</summary>
public static class Segment
{
    /// <summary>The squared distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/> (a point when they coincide).</summary>
    public static float DistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }
}
