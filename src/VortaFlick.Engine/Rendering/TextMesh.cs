using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// Text placed in the world. <see cref="CharacterSize"/> is the height of one line in local units;
/// "\n" breaks lines; the anchor says which point of the text's box sits on the object's position.
/// </summary>
public sealed class TextMesh : RenderComponent
{
    public string Text { get; set; } = string.Empty;

    public float CharacterSize { get; set; } = 1f;

    public float LineSpacing { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draw a soft dark outline so text stays readable over bright backgrounds.</summary>
    public bool Outline { get; set; }

    /// <summary>Width and height of the text in local units (before the object's scale).</summary>
    public Vector2 Measure(ITextMeasurer measurer)
    {
        var lines = Text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, measurer.MeasureWidth(line, CharacterSize));
        }

        var height = CharacterSize * (1 + ((lines.Length - 1) * LineSpacing));
        return new Vector2(width, height);
    }

    /// <summary>Width in world units, with the object's x scale.</summary>
    public float MeasureWorldWidth(ITextMeasurer measurer) => Measure(measurer).X * MathF.Abs(Transform.LossyScale.X);

    /// <summary>Offset of the text box's top-left corner from the object, in local units (y up).</summary>
    public Vector2 AnchorOffset(Vector2 size) => Anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0, 0),
        TextAnchor.UpperCenter => new Vector2(-size.X / 2, 0),
        TextAnchor.UpperRight => new Vector2(-size.X, 0),
        TextAnchor.MiddleLeft => new Vector2(0, size.Y / 2),
        TextAnchor.MiddleCenter => new Vector2(-size.X / 2, size.Y / 2),
        TextAnchor.MiddleRight => new Vector2(-size.X, size.Y / 2),
        TextAnchor.LowerLeft => new Vector2(0, size.Y),
        TextAnchor.LowerCenter => new Vector2(-size.X / 2, size.Y),
        _ => new Vector2(-size.X, size.Y),
    };
}
