using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Rendering;

/// <summary>Drawable data on an object. The host's renderer reads it; the engine never draws.</summary>
public abstract class RenderComponent : Component
{
    public bool Visible { get; set; } = true;

    /// <summary>Tint (sprites, meshes) or colour (text, lines); alpha is clamped to 0..1 when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Added to the world z for ordering only, to settle ties between components of one object.</summary>
    public float DepthBias { get; set; }

    internal float SortZ { get; set; }

    public bool IsDrawn => Visible && !Removed && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}
