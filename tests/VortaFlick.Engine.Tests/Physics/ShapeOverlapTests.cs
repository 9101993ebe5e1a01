/*
 * Compares Collider.Overlaps with a brute-force search for a shared point, over random pairs of
 * turned and scaled circles and boxes. RandomShape builds the pairs from a fixed seed and
 * SharePoint scans a grid. Since the grid can miss a thin overlap, such a pair is grown a little
 * and scanned again.
 */
using System.Numerics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Physics;

public sealed class ShapeOverlapTests : EngineTest
{
    /// <summary>
    /// The order of the random draws matters: adding or moving one changes every later shape for
    /// the same seed. Centres stay within 1.5 of the origin on each axis so that pairs often meet,
    /// and the two scales are drawn apart, which also stretches circles unevenly.
    /// </summary>
    private Collider RandomShape(Random random, string name)
    {
        var obj = World.CreateObject(name);
        obj.Position = new Vector3((float)(random.NextDouble() * 3) - 1.5f, (float)(random.NextDouble() * 3) - 1.5f, 0);
        obj.Transform.LocalAngleZ = (float)(random.NextDouble() * 360);
        obj.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1);
        if (random.Next(2) == 0)
        {
            return obj.AddComponent(new CircleCollider { Radius = 0.2f + (float)(random.NextDouble() * 0.6) });
        }

        return obj.AddComponent(new BoxCollider { Size = new Vector2(0.2f + (float)(random.NextDouble() * 1.5), 0.2f + (float)(random.NextDouble() * 1.5)) });
    }

    /// <summary>Whether some point of a fine grid over where both could be lies in both shapes.</summary>
    private static bool SharePoint(Collider a, Collider b)
    {
        // Bounds gives a centre and a radius, and only the common part of the two squares around
        // them is scanned. If the squares are apart, min exceeds max on some axis, no point is
        // tested and the result is false.
        var (ca, ra) = a.Bounds();
        var (cb, rb) = b.Bounds();
        var min = Vector2.Max(ca - new Vector2(ra), cb - new Vector2(rb));
        var max = Vector2.Min(ca + new Vector2(ra), cb + new Vector2(rb));
        // An overlap thinner than the 0.01 step can slip between the points, so true proves a
        // shared point but false does not prove there is none.
        for (var x = min.X; x <= max.X; x += 0.01f)
        {
            for (var y = min.Y; y <= max.Y; y += 0.01f)
            {
                var p = new Vector2(x, y);
                if (a.Contains(p) && b.Contains(p))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Grow(Collider c, float factor) => c.GameObject.LocalScale *= new Vector3(factor, factor, 1);

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void The_contact_test_agrees_with_the_points_the_shapes_cover(int seed)
    {
        var random = new Random(seed);
        var touching = 0;
        var apart = 0;
        for (var i = 0; i < 40; i++)
        {
            var a = RandomShape(random, $"a{i}");
            var b = RandomShape(random, $"b{i}");
            var overlaps = a.Overlaps(b);
            // Contact must not depend on which shape is asked.
            Assert.Equal(overlaps, b.Overlaps(a));

            if (SharePoint(a, b))
            {
                Assert.True(overlaps, $"{a.GetType().Name} {a.Position} and {b.GetType().Name} {b.Position} share a point but no contact");
            }
            else if (overlaps)
            {
                // A contact the grid missed must be a sliver: a few percent larger, the shapes share points.
                Grow(a, 1.05f);
                // The result in overlaps was taken before the growth, so the counts below are
                // about the shapes as drawn.
                Grow(b, 1.05f);
                Assert.True(SharePoint(a, b), $"{a.GetType().Name} {a.Position} and {b.GetType().Name} {b.Position} report a contact they do not have");
            }

            if (overlaps)
            {
                touching++;
            }
            else
            {
                apart++;
            }

            a.GameObject.Destroy();
            b.GameObject.Destroy();
            // Runs a frame after the destroy calls so that old pairs do not pile up in the world.
            Host.Step();
        }

        // Without enough pairs of both kinds among the 40, the comparison would say little about
        // one of the two answers.
        Assert.True(touching >= 5 && apart >= 5, $"{touching} touching, {apart} apart");
    }
}
