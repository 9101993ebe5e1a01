namespace VortaFlick.Engine.Rendering;

/// <summary>Text widths with the font the host draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of <paramref name="text"/> whose line height is <paramref name="lineHeight"/>.</summary>
    float MeasureWidth(string text, float lineHeight);
}

/// <summary>A fixed advance per character, for hosts without a font (tests, headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float AdvancePerLineHeight { get; init; } = 0.55f;

    public float MeasureWidth(string text, float lineHeight) => text.Length * lineHeight * AdvancePerLineHeight;
}
