using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// A line whose width is in window pixels whatever the camera's zoom, through world points. Used for
/// swipe trails and overlays that must read the same at any size.
/// </summary>
public sealed class ScreenLine : RenderComponent
{
    public List<Vector3> Points { get; private set; } = [];

    /// <summary>Per-point colours; shorter than the points means the last colour (or <see cref="RenderComponent.Color"/>) goes on.</summary>
    public List<Color> Colors { get; private set; } = [];

    public float PixelWidth { get; set; } = 4f;

    /// <summary>Per-point widths in pixels; empty means <see cref="PixelWidth"/> everywhere.</summary>
    public List<float> PixelWidths { get; private set; } = [];

    public LineJoin Join { get; set; } = LineJoin.Round;

    public LineCap StartCap { get; set; } = LineCap.Round;

    public LineCap EndCap { get; set; } = LineCap.Round;

    public float WidthAt(int i) => i < PixelWidths.Count ? PixelWidths[i] : PixelWidth;

    public Color ColorAt(int i) => (Colors.Count == 0 ? Color.White : Colors[Math.Min(i, Colors.Count - 1)]) * Color;

    protected internal override void OnCopied()
    {
        Points = [.. Points];
        Colors = [.. Colors];
        PixelWidths = [.. PixelWidths];
    }
}
