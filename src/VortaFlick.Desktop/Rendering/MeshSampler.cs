using System.Numerics;
using VortaFlick.Engine.Rendering;
using EColor = VortaFlick.Engine.Mathematics.Color;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// A colour mesh laid out on screen, to read its interpolated colour at any screen point (as the
/// rasteriser would fill it). Reused frame after frame, so sampling makes no garbage.
/// </summary>
internal sealed class MeshSampler
{
    // Meshes with more corners than this are drawn as they are, never sampled.
    private const int MaxVertices = 64;

    private readonly Vector2[] points = new Vector2[MaxVertices];
    private readonly EColor[] colours = new EColor[MaxVertices];
    private int[] indices = [];
    private int count;

    /// <summary>Lays <paramref name="mesh"/> out on screen; false when it is too large or incomplete to sample.</summary>
    public static bool Load(ColorMesh mesh, Func<VortaFlick.Engine.Scene.Transform, Vector3, Vector2> toScreen, MeshSampler into)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0 || vertices.Length > MaxVertices || mesh.Colors.Length < vertices.Length || mesh.Indices.Length % 3 != 0)
        {
            return false;
        }

        foreach (var i in mesh.Indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                return false;
            }
        }

        into.count = vertices.Length;
        into.indices = mesh.Indices;
        for (var v = 0; v < vertices.Length; v++)
        {
            into.points[v] = toScreen(mesh.Transform, vertices[v]);
            into.colours[v] = (mesh.Colors[v] * mesh.Color).Clamped();
        }

        return true;
    }

    /// <summary>Whether the window's four corners all lie on the mesh.</summary>
    public bool Covers(int width, int height) =>
        Sample(new Vector2(0, 0)) is not null && Sample(new Vector2(width, 0)) is not null
        && Sample(new Vector2(0, height)) is not null && Sample(new Vector2(width, height)) is not null;

    /// <summary>The colour at <paramref name="p"/>, or null off the mesh.</summary>
    public EColor? Sample(Vector2 p)
    {
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (i0, i1, i2) = (indices[t], indices[t + 1], indices[t + 2]);
            var (a, b, c) = (points[i0], points[i1], points[i2]);
            var area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-6f)
            {
                continue;
            }

            var w1 = Cross(p - a, c - a) / area;
            var w2 = Cross(b - a, p - a) / area;
            var w0 = 1 - w1 - w2;
            const float edge = -1e-4f;
            if (w0 >= edge && w1 >= edge && w2 >= edge)
            {
                var (k0, k1, k2) = (colours[i0], colours[i1], colours[i2]);
                return new EColor(
                    (k0.r * w0) + (k1.r * w1) + (k2.r * w2),
                    (k0.g * w0) + (k1.g * w1) + (k2.g * w2),
                    (k0.b * w0) + (k1.b * w1) + (k2.b * w2),
                    (k0.a * w0) + (k1.a * w1) + (k2.a * w2));
            }
        }

        return null;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
