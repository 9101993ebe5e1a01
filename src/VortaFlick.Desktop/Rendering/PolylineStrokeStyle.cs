using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>A world-space line's widths turned into pixels, and its colours.</summary>
internal readonly struct PolylineStrokeStyle(Polyline line, float pixelsPerUnit) : IStrokeStyle
{
    public float WidthAt(int i) => line.WidthAt(i) * pixelsPerUnit;

    public Color ColorAt(int i) => line.ColorAt(i);
}
