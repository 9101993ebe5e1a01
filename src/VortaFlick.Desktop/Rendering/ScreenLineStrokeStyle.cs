using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>A window-space line's own pixel widths and colours.</summary>
internal readonly struct ScreenLineStrokeStyle(ScreenLine line) : IStrokeStyle
{
    public float WidthAt(int i) => line.WidthAt(i);

    public Color ColorAt(int i) => line.ColorAt(i);
}
