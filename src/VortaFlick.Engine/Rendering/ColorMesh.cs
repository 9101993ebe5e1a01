using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// Triangles with a colour per vertex, in local units; the background's 3x3 gradient is one. Vertices
/// and colours may be edited every frame.
/// </summary>
public sealed class ColorMesh : RenderComponent
{
    public Vector3[] Vertices { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>
    /// A grid of (columns + 1) x (rows + 1) vertices covering <paramref name="size"/> around the origin,
    /// row by row from the top left, all white.
    /// </summary>
    public static ColorMesh Grid(int columns, int rows, Vector2 size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        var mesh = new ColorMesh();
        var vx = columns + 1;
        var vy = rows + 1;
        mesh.Vertices = new Vector3[vx * vy];
        mesh.Colors = new Color[vx * vy];
        for (var y = 0; y < vy; y++)
        {
            for (var x = 0; x < vx; x++)
            {
                mesh.Vertices[(y * vx) + x] = new Vector3((-size.X / 2) + (size.X * x / columns), (size.Y / 2) - (size.Y * y / rows), 0);
                mesh.Colors[(y * vx) + x] = Color.White;
            }
        }

        var indices = new List<int>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var i = (y * vx) + x;
                indices.AddRange([i, i + vx, i + 1, i + 1, i + vx, i + vx + 1]);
            }
        }

        mesh.Indices = [.. indices];
        return mesh;
    }

    protected internal override void OnCopied()
    {
        Vertices = (Vector3[])Vertices.Clone();
        Colors = (Color[])Colors.Clone();
        Indices = (int[])Indices.Clone();
    }
}
