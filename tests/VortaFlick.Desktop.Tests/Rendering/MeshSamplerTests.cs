/*
 * Checks that MeshSampler reads a mesh's colours at a point as a blend of its vertex colours, and
 * reads nothing off the mesh. Sampled builds a small grid, lets the test colour its vertices and
 * only then loads it into a sampler through Flat, which drops Z and ignores the transform.
 */
using System.Numerics;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class MeshSamplerTests
{
    // The mesh's own units taken as screen pixels: a 2 x 2 cell grid 10 units a side, centred on 0.
    private static readonly Func<Transform, Vector3, Vector2> Flat = (_, p) => new Vector2(p.X, p.Y);

    private static MeshSampler Sampled(Action<ColorMesh> colour)
    {
        var world = new World();
        var mesh = world.CreateObject("mesh").AddComponent(ColorMesh.Grid(2, 2, new Vector2(10, 10)));
        colour(mesh);
        var sampler = new MeshSampler();
        Assert.True(MeshSampler.Load(mesh, Flat, sampler));
        return sampler;
    }

    [Theory]
    [InlineData(-5f, -5f, 0f)]
    [InlineData(5f, 5f, 1f)]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(2.5f, 2.5f, 0.75f)]
    public void A_grid_is_read_as_the_rasteriser_fills_it_between_its_corners(float x, float y, float red)
    {
        // Red rises from one corner to the opposite one: linear, so every triangle agrees.
        var sampler = Sampled(m =>
        {
            for (var i = 0; i < m.Vertices.Length; i++)
            {
                // Vertices span -5 to 5 on both axes, so red runs from 0 to 1; at (2.5, 2.5) it is
                // (2.5 + 2.5 + 10) / 20 = 0.75.
                var v = m.Vertices[i];
                m.Colors[i] = new Color((v.X + v.Y + 10) / 20, 0, 0, 1);
            }
        });

        var at = sampler.Sample(new Vector2(x, y));

        Assert.NotNull(at);
        Assert.Equal(red, at.Value.r, 3);
    }

    [Fact]
    public void Off_the_grid_nothing_is_read_and_a_window_past_its_edge_is_not_covered()
    {
        var sampler = Sampled(_ => { });

        // The grid's right edge is at x = 5, so this point lies half a unit outside it.
        Assert.Null(sampler.Sample(new Vector2(5.5f, 0)));
        Assert.True(sampler.Covers(5, 5));
        Assert.False(sampler.Covers(11, 11));
    }
}
