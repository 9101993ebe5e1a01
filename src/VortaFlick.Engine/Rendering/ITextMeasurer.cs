namespace VortaFlick.Engine.Rendering;

/// <summary>Text widths with the font the host draws with.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of <paramref name="text"/> whose line height is <paramref name="lineHeight"/>.</summary>
    float MeasureWidth(string text, float lineHeight);
}
