using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Turns a line through window points into triangles with a one-pixel soft edge, so strokes look
/// smooth without multisampling. Joins and caps follow <see cref="LineJoin"/> and <see cref="LineCap"/>;
/// round ones become <see cref="StrokeDot"/>s.
/// </summary>
public sealed class StrokeBuilder
{
    /// <summary>Half the width of the soft edge, in pixels.</summary>
    public const float Feather = 0.5f;

    // A dot on a gentle bend would only add a visible bead where a see-through stroke overlaps itself;
    // below this turn (about 20 degrees) a round join is filled like a flat one, which looks the same.
    private const float RoundJoinMinCos = 0.94f;

    public List<StrokeVertex> Triangles { get; } = [];

    public List<StrokeDot> Dots { get; } = [];

    public void Clear()
    {
        Triangles.Clear();
        Dots.Clear();
    }

    /// <summary>
    /// Adds a stroke through <paramref name="points"/>; <paramref name="width"/> and <paramref name="color"/>
    /// give each point's full width in pixels and its colour.
    /// </summary>
    public void Add(IReadOnlyList<Vector2> points, Func<int, float> width, Func<int, Color> color, LineJoin join, LineCap startCap, LineCap endCap)
    {
        ArgumentNullException.ThrowIfNull(width);
        ArgumentNullException.ThrowIfNull(color);
        Add(points, new FuncStrokeStyle(width, color), join, startCap, endCap);
    }

    /// <summary>
    /// Adds a stroke through <paramref name="points"/> whose widths and colours <paramref name="style"/>
    /// gives; a struct style costs no delegate, which matters for lines drawn every frame.
    /// </summary>
    public void Add<TStyle>(IReadOnlyList<Vector2> points, TStyle style, LineJoin join, LineCap startCap, LineCap endCap)
        where TStyle : struct, IStrokeStyle
    {
        ArgumentNullException.ThrowIfNull(points);
        var n = points.Count;
        if (n == 0)
        {
            return;
        }

        var first = FirstSegmentEnd(points);
        if (first < 0)
        {
            // Every point in one place: only a round cap can show it.
            if (startCap == LineCap.Round || endCap == LineCap.Round)
            {
                AddDot(points[0], style.WidthAt(0), style.ColorAt(0));
            }

            return;
        }

        var previousDirection = Vector2.Zero;
        var previous = 0;
        for (var i = first; i < n; i++)
        {
            var a = points[previous];
            var b = points[i];
            var delta = b - a;
            if (delta.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var d = Vector2.Normalize(delta);
            var isFirst = previous == 0;
            var next = NextSegmentEnd(points, i);
            var isLast = next < 0;
            var wa = Math.Max(0, style.WidthAt(previous));
            var wb = Math.Max(0, style.WidthAt(i));
            if (isFirst && startCap == LineCap.Square)
            {
                a -= d * (wa / 2);
            }

            if (isLast && endCap == LineCap.Square)
            {
                b += d * (wb / 2);
            }

            // A filled join on a gentle bend is a mitre both segments share (see Mitred).
            var mitredStart = !isFirst && Mitred(join, previousDirection, d);
            if (!isFirst && !mitredStart)
            {
                AddJoin(points[previous], previousDirection, d, wa, style.ColorAt(previous), join);
            }

            var nextDirection = next < 0 ? d : Vector2.Normalize(points[next] - b);
            var normal = Normal(d);
            var startNormal = mitredStart ? Mitre(previousDirection, d) : normal;
            var endNormal = next >= 0 && Mitred(join, d, nextDirection) ? Mitre(d, nextDirection) : normal;
            AddSegment(a, b, startNormal, endNormal, wa, wb, style.ColorAt(previous), style.ColorAt(i));
            previousDirection = d;
            previous = i;
        }

        if (startCap == LineCap.Round)
        {
            AddDot(points[0], style.WidthAt(0), style.ColorAt(0));
        }

        if (endCap == LineCap.Round)
        {
            AddDot(points[previous], style.WidthAt(previous), style.ColorAt(previous));
        }
    }

    private static int FirstSegmentEnd(IReadOnlyList<Vector2> points) => NextSegmentEnd(points, 0);

    private static int NextSegmentEnd(IReadOnlyList<Vector2> points, int from)
    {
        for (var j = from + 1; j < points.Count; j++)
        {
            if ((points[j] - points[from]).LengthSquared() >= 1e-8f)
            {
                return j;
            }
        }

        return -1;
    }

    private void AddDot(Vector2 center, float width, Color color)
    {
        if (width > 0)
        {
            Dots.Add(new StrokeDot(center, width, color));
        }
    }

    // The segment's sides run along na at its start and nb at its end: its own normal, or a mitre shared with its neighbour.
    private void AddSegment(Vector2 a, Vector2 b, Vector2 na, Vector2 nb, float wa, float wb, Color ca, Color cb)
    {
        var (ia, oa, fa) = Edges(wa);
        var (ib, ob, fb) = Edges(wb);
        var ca0 = ca.WithAlpha(ca.a * fa);
        var cb0 = cb.WithAlpha(cb.a * fb);
        var caEdge = ca.WithAlpha(0);
        var cbEdge = cb.WithAlpha(0);

        // Core between the inner edges, then a fading band on each side.
        Quad(a + (na * ia), a - (na * ia), b - (nb * ib), b + (nb * ib), ca0, ca0, cb0, cb0);
        Quad(a + (na * oa), a + (na * ia), b + (nb * ib), b + (nb * ob), caEdge, ca0, cb0, cbEdge);
        Quad(a - (na * ia), a - (na * oa), b - (nb * ob), b - (nb * ib), ca0, caEdge, cbEdge, cb0);
    }

    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    // Filled joins on bends gentler than this (about 10 degrees) are mitred: the two segments meet on the
    // bisector, with no wedge. A see-through stroke then has no overlap on the inside of the bend (the
    // continue offer's ring showed a faint dash at each of its 360 joins), three triangles fewer a join,
    // and its outer corner lies within a tenth of a pixel of the wedge's for a stroke 30 pixels wide.
    private const float MitreMinCos = 0.985f;

    private static bool Mitred(LineJoin join, Vector2 dIn, Vector2 dOut) => join == LineJoin.Fill && Vector2.Dot(dIn, dOut) >= MitreMinCos;

    // The offset that puts a side's corner on the bisector: the normals' mean, lengthened so the side keeps its distance from the line.
    private static Vector2 Mitre(Vector2 dIn, Vector2 dOut)
    {
        var (nIn, nOut) = (Normal(dIn), Normal(dOut));
        var m = Vector2.Normalize(nIn + nOut);
        return m / Vector2.Dot(m, nIn);
    }

    private void AddJoin(Vector2 p, Vector2 dIn, Vector2 dOut, float w, Color c, LineJoin join)
    {
        switch (join)
        {
            case LineJoin.Round when Vector2.Dot(dIn, dOut) < RoundJoinMinCos:
                AddDot(p, w, c);
                break;
            case LineJoin.Round:
            case LineJoin.Fill:
                var cross = (dIn.X * dOut.Y) - (dIn.Y * dOut.X);
                if (MathF.Abs(cross) < 1e-5f && Vector2.Dot(dIn, dOut) > 0)
                {
                    return;
                }

                // The gap opens on the side away from the turn.
                var side = cross > 0 ? -1f : 1f;
                var nIn = new Vector2(-dIn.Y, dIn.X) * side;
                var nOut = new Vector2(-dOut.Y, dOut.X) * side;
                var (inner, outer, fade) = Edges(w);
                var c0 = c.WithAlpha(c.a * fade);
                var cEdge = c.WithAlpha(0);
                Triangle(p, p + (nIn * inner), p + (nOut * inner), c0, c0, c0);
                Quad(p + (nIn * inner), p + (nIn * outer), p + (nOut * outer), p + (nOut * inner), c0, cEdge, cEdge, c0);
                break;
        }
    }

    /// <summary>Inner and outer half-widths of a stroke, and the alpha factor for strokes thinner than a pixel.</summary>
    private static (float Inner, float Outer, float Fade) Edges(float width)
    {
        var half = width / 2;
        if (half < Feather)
        {
            return (0, half + Feather, half / Feather);
        }

        return (half - Feather, half + Feather, 1);
    }

    private void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color c0, Color c1, Color c2, Color c3)
    {
        Triangle(p0, p1, p2, c0, c1, c2);
        Triangle(p0, p2, p3, c0, c2, c3);
    }

    private void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Color c0, Color c1, Color c2)
    {
        Triangles.Add(new StrokeVertex(p0, c0));
        Triangles.Add(new StrokeVertex(p1, c1));
        Triangles.Add(new StrokeVertex(p2, c2));
    }
}
