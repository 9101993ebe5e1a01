/*
 * Checks SubPixelPath.Simplify, which copies a path into a list the caller supplies and leaves out
 * points whose loss moves the line by no more than Tolerance. The tests hold it to both sides of
 * that bargain: enough points go, and no dropped point strays, as measured by DistanceToPath. They
 * also fix what must survive: the two points at either end, real corners, and some points along a
 * straight run.
 */
using System.Numerics;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class SubPixelPathTests
{
    // The continue offer's ring as the window gets it at 720p and at full HD: a point a degree.
    [Theory]
    [InlineData(275f, 361)]
    [InlineData(412f, 361)]
    [InlineData(412f, 40)]
    public void A_ring_keeps_a_third_of_its_points_or_fewer_its_ends_as_they_were_and_none_dropped_strays(float radius, int count)
    {
        // With 361 points the last falls on the first again, give or take rounding, and closes the
        // ring; 40 points make an open arc of 39 degrees.
        var ring = Enumerable.Range(0, count).Select(i => new Vector2(640 + (radius * MathF.Cos(i * MathF.PI / 180)), 360 + (radius * MathF.Sin(i * MathF.PI / 180)))).ToList();
        var kept = new List<Vector2>();

        SubPixelPath.Simplify(ring, kept);

        // At most 361 / 3 + 4 = 124 points, or 17 of the 40.
        Assert.InRange(kept.Count, 4, (count / 3) + 4);
        // Keeping two points at each end also keeps the direction in which the path starts and
        // stops.
        Assert.Equal([ring[0], ring[1]], kept[..2]);
        Assert.Equal([ring[^2], ring[^1]], kept[^2..]);
        Assert.All(ring, p => Assert.True(DistanceToPath(p, kept) <= SubPixelPath.Tolerance + 1e-4f, $"{p} strays {DistanceToPath(p, kept)} px from the kept path"));
    }

    [Fact]
    public void Corners_and_bends_wider_than_the_tolerance_are_kept()
    {
        // The smallest step is half a pixel, from 20,10 to 20,10.5; losing either point would
        // shift the line by about that much.
        List<Vector2> zigzag = [new(0, 0), new(10, 0), new(10, 10), new(20, 10), new(20, 10.5f), new(30, 10.5f)];
        var kept = new List<Vector2>();

        SubPixelPath.Simplify(zigzag, kept);

        Assert.Equal(zigzag, kept);
    }

    [Fact]
    public void A_straight_run_is_cut_into_bounded_pieces()
    {
        var line = Enumerable.Range(0, 100).Select(i => new Vector2(i, 2 * i)).ToList();
        var kept = new List<Vector2>();

        SubPixelPath.Simplify(line, kept);

        // No point of a straight line strays, so distance alone would let everything between the
        // ends go. At least five kept points show that the length of a piece is limited too.
        Assert.InRange(kept.Count, 5, 14);
        Assert.Equal([line[0], line[1]], kept[..2]);
        Assert.Equal([line[^2], line[^1]], kept[^2..]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Paths_too_short_to_simplify_come_back_whole(int count)
    {
        var path = Enumerable.Range(0, count).Select(i => new Vector2(i * 3, i * 5)).ToList();
        // The list starts with a stale point, so Simplify must clear it, even for an empty path.
        var kept = new List<Vector2> { new(99, 99) };

        SubPixelPath.Simplify(path, kept);

        Assert.Equal(path, kept);
    }

    private static float DistanceToPath(Vector2 p, List<Vector2> path)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var (a, b) = (path[i], path[i + 1]);
            // The nearest place on the segment, held between its ends. Neighbouring points of the
            // path must differ, as a segment without length gives 0 / 0, and the NaN would carry
            // through to the result.
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ((b - a) * t)));
        }

        return best;
    }
}
