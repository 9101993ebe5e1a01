using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// A rectangle showing an in-memory picture, such as a screen capture. By default the whole picture
/// fills <see cref="Size"/>; a quad with <see cref="Vertices"/> and <see cref="Uvs"/> is an editable mesh
/// instead, so part of a picture can be cut away or cropped.
/// </summary>
public sealed class ImageQuad : RenderComponent
{
    public ImageData? Image { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// Local corners in the order bottom-left, bottom-right, top-left, top-right; null for the plain
    /// rectangle of <see cref="Size"/>.
    /// </summary>
    public Vector3[]? Vertices { get; set; }

    /// <summary>
    /// Texture coordinates of the four corners, in the order of <see cref="Vertices"/>, with v growing
    /// upwards (v 0 is the picture's bottom row, though <see cref="ImageData"/> keeps row 0 at the top).
    /// </summary>
    public Vector2[]? Uvs { get; set; }

    /// <summary>The unit quad's corners, in mesh order.</summary>
    public static Vector3[] UnitVertices() => [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0)];

    /// <summary>Texture coordinates showing the whole picture, in mesh order.</summary>
    public static Vector2[] FullUvs() => [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
}
