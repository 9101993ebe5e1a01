using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>The full width in pixels and the colour of a stroke at each of its points.</summary>
public interface IStrokeStyle
{
    float WidthAt(int i);

    Color ColorAt(int i);
}
