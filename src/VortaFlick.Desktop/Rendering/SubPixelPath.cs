using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Drops the points of a window-space path that lie within a fraction of a pixel of the straight run
/// through their neighbours. A stroke costs the software GL about as much per triangle as per pixel it
/// fills: the continue offer's ring comes as a point a degree, nine triangles each, which cost about half
/// a millisecond a frame. Three degrees of a ring as wide as the window is high bow out from their
/// chord by a tenth of a pixel, which the stroke's one-pixel soft edge does not show.
/// </summary>
internal static class SubPixelPath
{
    /// <summary>How far a dropped point may lie from the path that replaces it, in pixels.</summary>
    public const float Tolerance = 0.15f;

    // The most points one straight run may stand for: bounds the work a point costs.
    private const int LongestRun = 12;

    /// <summary>
    /// Copies into <paramref name="kept"/> the first two and last two of <paramref name="points"/> and each
    /// point between whose dropping would move the path by more than <see cref="Tolerance"/>.
    /// </summary>
    public static void Simplify(IReadOnlyList<Vector2> points, List<Vector2> kept)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(kept);
        kept.Clear();
        var n = points.Count;
        if (n == 0)
        {
            return;
        }

        // The first and last segments stay as they are: a flat end lies across its segment, and a longer
        // one would turn it.
        kept.Add(points[0]);
        var anchor = Math.Min(1, n - 1);
        for (var i = 1; i < n - 1; i++)
        {
            // Point i goes if the run from the last kept point straight to the one after it passes near
            // every point it skips.
            if (i == anchor || i == n - 2 || i + 1 - anchor > LongestRun || !RunPassesNear(points, anchor, i + 1))
            {
                kept.Add(points[i]);
                anchor = i;
            }
        }

        if (n > 1)
        {
            kept.Add(points[n - 1]);
        }
    }

    private static bool RunPassesNear(IReadOnlyList<Vector2> points, int from, int to)
    {
        var a = points[from];
        var b = points[to];
        for (var k = from + 1; k < to; k++)
        {
            if (Segment.DistanceSquared(points[k], a, b) > Tolerance * Tolerance)
            {
                return false;
            }
        }

        return true;
    }
}
