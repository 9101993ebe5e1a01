using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>A stroke style read from two functions.</summary>
internal readonly struct FuncStrokeStyle(Func<int, float> width, Func<int, Color> color) : IStrokeStyle
{
    public float WidthAt(int i) => width(i);

    public Color ColorAt(int i) => color(i);
}
