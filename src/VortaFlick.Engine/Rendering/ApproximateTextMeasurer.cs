namespace VortaFlick.Engine.Rendering;

/// <summary>A fixed advance per character, for hosts without a font (tests, headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float AdvancePerLineHeight { get; init; } = 0.55f;

    public float MeasureWidth(string text, float lineHeight) => text.Length * lineHeight * AdvancePerLineHeight;
}
