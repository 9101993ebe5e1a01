using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// A line through world points (or local ones) with a width and colour per point; when the per-point
/// lists are shorter than the points, widths run from <see cref="StartWidth"/> to <see cref="EndWidth"/>
/// and colours from <see cref="StartColor"/> to <see cref="EndColor"/>.
/// </summary>
public sealed class Polyline : RenderComponent
{
    public List<Vector3> Points { get; private set; } = [];

    public List<float> Widths { get; private set; } = [];

    public List<Color> Colors { get; private set; } = [];

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>How often a textured line repeats its texture along its length.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Number of points drawn; points past it are kept but ignored.</summary>
    public int PositionCount
    {
        get => Points.Count;
        set
        {
            value = Math.Max(0, value);
            while (Points.Count < value)
            {
                Points.Add(Points.Count > 0 ? Points[^1] : Vector3.Zero);
            }

            if (Points.Count > value)
            {
                Points.RemoveRange(value, Points.Count - value);
            }
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if (index >= 0 && index < Points.Count)
        {
            Points[index] = point;
        }
    }

    public float WidthAt(int i)
    {
        if (i < Widths.Count)
        {
            return Widths[i];
        }

        var t = Points.Count <= 1 ? 0 : i / (float)(Points.Count - 1);
        return StartWidth + ((EndWidth - StartWidth) * t);
    }

    public Color ColorAt(int i)
    {
        if (i < Colors.Count)
        {
            return Colors[i] * Color;
        }

        var t = Points.Count <= 1 ? 0 : i / (float)(Points.Count - 1);
        return Color.Lerp(StartColor, EndColor, t) * Color;
    }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPoint(int i) => UseWorldSpace ? Points[i] : Transform.TransformPoint(Points[i]);

    protected internal override void OnCopied()
    {
        Points = [.. Points];
        Widths = [.. Widths];
        Colors = [.. Colors];
    }
}
