/*
 * Checks the geometry StrokeBuilder makes from a path: a flat list of triangle corners with
 * colours, and separate round dots for caps and joins. Build makes a new builder for each stroke
 * and adds one path of constant width in opaque red, so a corner's alpha shows the fade alone.
 * Many expectations rest on one count: a segment is three strips of two triangles, 18 corners, and
 * a filled wedge adds 9 more.
 */
using System.Numerics;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class StrokeBuilderTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    [Fact]
    public void AStraightSegmentCoversItsWidthAndFadesOverOnePixelAtTheSides()
    {
        var stroke = Build([new(0, 0), new(100, 0)], 10, LineJoin.None, LineCap.None, LineCap.None);

        // A core and two fading bands, two triangles each.
        Assert.Equal(18, stroke.Triangles.Count);
        Assert.Empty(stroke.Dots);
        var ys = stroke.Triangles.Select(v => v.Position.Y).ToArray();
        // Half of width 10 is 5, and the one-pixel fade is centred on that edge: solid up to 4.5,
        // clear at 5.5.
        Assert.Equal(-5.5f, ys.Min(), 3);
        Assert.Equal(5.5f, ys.Max(), 3);
        Assert.All(stroke.Triangles.Where(v => MathF.Abs(v.Position.Y) > 5), v => Assert.Equal(0, v.Color.a));
        Assert.All(stroke.Triangles.Where(v => MathF.Abs(v.Position.Y) < 5), v => Assert.Equal(1, v.Color.a));
        Assert.All(stroke.Triangles, v => Assert.InRange(v.Position.X, 0, 100));
    }

    /// <summary>
    /// A square cap moves the end out by half the width, 5 here, while a round cap leaves the
    /// triangles alone and adds one dot per end.
    /// </summary>
    [Theory]
    [InlineData(LineCap.None, LineCap.None, 0, 0f, 100f)]
    [InlineData(LineCap.Round, LineCap.Round, 2, 0f, 100f)]
    [InlineData(LineCap.Square, LineCap.None, 0, -5f, 100f)]
    [InlineData(LineCap.None, LineCap.Square, 0, 0f, 105f)]
    public void CapsExtendOrRoundTheEnds(LineCap start, LineCap end, int dots, float minX, float maxX)
    {
        var stroke = Build([new(0, 0), new(100, 0)], 10, LineJoin.None, start, end);

        Assert.Equal(dots, stroke.Dots.Count);
        Assert.Equal(minX, stroke.Triangles.Min(v => v.Position.X), 3);
        Assert.Equal(maxX, stroke.Triangles.Max(v => v.Position.X), 3);
    }

    /// <summary>
    /// Two segments make 36 corners. Fill adds a wedge of three triangles (45), and Round puts one
    /// dot at the bend instead.
    /// </summary>
    [Theory]
    [InlineData(LineJoin.None, 36, 0)]
    [InlineData(LineJoin.Fill, 45, 0)]
    [InlineData(LineJoin.Round, 36, 1)]
    public void ASharpBendIsJoinedAsAsked(LineJoin join, int vertices, int dots)
    {
        var stroke = Build([new(0, 0), new(100, 0), new(100, 100)], 10, join, LineCap.None, LineCap.None);

        Assert.Equal(vertices, stroke.Triangles.Count);
        Assert.Equal(dots, stroke.Dots.Count);
        if (join == LineJoin.Fill)
        {
            // The filled wedge lies outside the turn (up and right of the corner in these coordinates).
            var wedge = stroke.Triangles.Skip(18).Take(9).ToArray();
            // The wedge is written between the two segments, so it starts after the first 18
            // corners. The slack of 0.001 is for float rounding.
            Assert.All(wedge, v => Assert.True(v.Position.X >= 100 - 1e-3f && v.Position.Y <= 1e-3f));
        }
    }

    // A filled gentle bend is mitred: the segments meet on the bisector with no wedge, so a see-through
    // stroke is blended once everywhere; a sharper one keeps its wedge.
    [Theory]
    [InlineData(5f, 36)]
    [InlineData(9f, 36)]
    [InlineData(30f, 45)]
    public void AFilledGentleBendIsMitredAndASharpOneWedged(float degrees, int vertices)
    {
        // A positive turn bends towards positive Y, the first segment lying along the X axis.
        var turn = degrees * MathF.PI / 180;
        var bend = new Vector2(100, 0);
        var end = bend + (new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 100);
        var stroke = Build([new(0, 0), bend, end], 10, LineJoin.Fill, LineCap.None, LineCap.None);

        Assert.Equal(vertices, stroke.Triangles.Count);
        if (vertices == 36)
        {
            // The first segment's corners at the bend are the second's, each side as far from both segments as the stroke is wide.
            var first = stroke.Triangles.Take(18).Select(v => v.Position).Where(p => Vector2.Distance(p, bend) < 10).ToHashSet();
            // The far ends are 100 away from the bend, so a distance under 10 picks out just the
            // corners at the joint. The sets compare floats exactly, so both segments must use
            // identical points there, or a seam could open between them.
            var second = stroke.Triangles.Skip(18).Select(v => v.Position).Where(p => Vector2.Distance(p, bend) < 10).ToHashSet();
            // Four places: the solid edge and the clear edge, on both sides of the line.
            Assert.Equal(4, first.Count);
            Assert.True(first.SetEquals(second));
            // The second segment's unit normal, so the dot product below measures distance from
            // that segment, as the plain Y does from the first.
            var across = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
            Assert.All(first, p => Assert.Contains(MathF.Round(MathF.Abs(p.Y), 3), new[] { 4.5f, 5.5f }));
            Assert.All(first, p => Assert.Contains(MathF.Round(MathF.Abs(Vector2.Dot(p - bend, across)), 3), new[] { 4.5f, 5.5f }));
        }
    }

    [Fact]
    public void AGentleBendWithRoundJoinsIsFilledInsteadOfDotted()
    {
        // Ten up over a hundred along is a turn of about 5.7 degrees. Round joins here take the
        // wedge, 36 + 9 = 45 corners, not the mitre that Fill gives at 5 and 9 degrees.
        var stroke = Build([new(0, 0), new(100, 0), new(200, 10)], 10, LineJoin.Round, LineCap.None, LineCap.None);

        Assert.Empty(stroke.Dots);
        Assert.Equal(45, stroke.Triangles.Count);
    }

    [Fact]
    public void RepeatedPointsAreSkippedAndASinglePlaceShowsOnlyAsARoundDot()
    {
        // Only the step from 0 to 50 has a length, so one segment remains and no join is made for
        // the doubled points.
        var repeated = Build([new(0, 0), new(0, 0), new(50, 0), new(50, 0)], 4, LineJoin.Round, LineCap.None, LineCap.None);
        Assert.Equal(18, repeated.Triangles.Count);

        // Two equal points give no direction to build triangles along. The round start cap alone
        // still yields a dot, as wide as the stroke.
        var still = Build([new(7, 7), new(7, 7)], 6, LineJoin.Round, LineCap.Round, LineCap.None);
        Assert.Empty(still.Triangles);
        Assert.Equal(new StrokeDot(new(7, 7), 6, Red), Assert.Single(still.Dots));

        // A round join is not enough to show a lone point; with no round cap nothing is drawn.
        Assert.Empty(Build([new(7, 7)], 6, LineJoin.Round, LineCap.None, LineCap.None).Dots);
    }

    [Fact]
    public void HairlinesFadeInsteadOfVanishing()
    {
        // Half a pixel wide, the stroke must carry its thinness as opacity: an alpha near 0.5 has
        // to appear among its corners.
        var stroke = Build([new(0, 0), new(10, 0)], 0.5f, LineJoin.None, LineCap.None, LineCap.None);

        Assert.Contains(stroke.Triangles, v => v.Color.a is > 0.4f and < 0.6f);
    }

    private static StrokeBuilder Build(Vector2[] points, float width, LineJoin join, LineCap start, LineCap end)
    {
        var stroke = new StrokeBuilder();
        stroke.Add(points, _ => width, _ => Red, join, start, end);
        return stroke;
    }
}
