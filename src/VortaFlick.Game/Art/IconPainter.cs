using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Game.Art;

/// <summary>
/// Shapes beyond the painter's discs and rounded rectangles: any region given by an inside test,
/// anti-aliased by sampling each pixel 4 x 4 times, plus the polygons and stars the icons and medals use.
/// </summary>
public static class IconPainter
{
    private const int Samples = 4;

    /// <summary>Fills the region where <paramref name="inside"/> holds (pixel coordinates, y down) within the given box.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Painter p, float left, float top, float width, float height, Func<float, float, bool> inside, Func<float, float, Color> colour)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(p.Width - 1, (int)MathF.Ceiling(left + width));
        var y1 = Math.Min(p.Height - 1, (int)MathF.Ceiling(top + height));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    p.Blend(x, y, colour(x + 0.5f, y + 0.5f), hits / (float)(Samples * Samples));
                }
            }
        }
    }

    /// <summary>A filled polygon (even-odd rule), points in pixels.</summary>
    public static void Polygon(Painter p, IReadOnlyList<Vector2> points, Color colour) =>
        Polygon(p, points, (_, _) => colour);

    public static void Polygon(Painter p, IReadOnlyList<Vector2> points, Func<float, float, Color> colour)
    {
        var minX = points.Min(v => v.X);
        var minY = points.Min(v => v.Y);
        var maxX = points.Max(v => v.X);
        var maxY = points.Max(v => v.Y);
        Fill(p, minX, minY, maxX - minX, maxY - minY, (x, y) => Inside(points, x, y), colour);
    }

    /// <summary>The points of a star with <paramref name="tips"/> tips, first tip straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-MathF.PI / 2) + (i * MathF.PI / tips);
            pts[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return pts;
    }

    /// <summary>A thick straight stroke with round ends.</summary>
    public static void Stroke(Painter p, Vector2 a, Vector2 b, float width, Color colour)
    {
        var half = width / 2;
        var box = (MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Abs(a.X - b.X) + width, MathF.Abs(a.Y - b.Y) + width);
        Fill(p, box.Item1, box.Item2, box.Item3, box.Item4, (x, y) => DistanceToSegment(new Vector2(x, y), a, b) <= half, (_, _) => colour);
    }

    /// <summary>A ring arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 is right, clockwise on screen).</summary>
    public static void Arc(Painter p, float cx, float cy, float radius, float width, float fromDeg, float toDeg, Color colour)
    {
        var half = width / 2;
        Fill(p, cx - radius - width, cy - radius - width, 2 * (radius + width), 2 * (radius + width), (x, y) =>
        {
            var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
            if (MathF.Abs(d - radius) > half)
            {
                return false;
            }

            var deg = MathF.Atan2(y - cy, x - cx) * 180 / MathF.PI;
            if (deg < 0)
            {
                deg += 360;
            }

            return deg >= fromDeg && deg <= toDeg;
        }, (_, _) => colour);
    }

    public static float DistanceToSegment(Vector2 q, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(q, a + (ab * t));
    }

    private static bool Inside(IReadOnlyList<Vector2> pts, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
