using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>A rectangle showing an in-memory picture, such as a screen capture.</summary>
public sealed class ImageQuad : RenderComponent
{
    public ImageData? Image { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;
}
