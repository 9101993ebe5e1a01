/*
 * Choices for TextMesh.Alignment, which is separate from its Anchor and does not affect Measure.
 */
namespace VortaFlick.Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
