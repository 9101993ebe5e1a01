using System.Text;

namespace VortaFlick.Engine.Rendering;

/// <summary>Breaks text into lines that fit a width, so a panel's text never runs past its edges.</summary>
public static class TextWrap
{
    /// <summary>
    /// Breaks <paramref name="text"/> at blanks so no line is wider than <paramref name="maxWidth"/> at
    /// <paramref name="lineHeight"/>. Breaks already in the text stay; a single word wider than the width
    /// keeps a line of its own rather than being cut mid-word.
    /// </summary>
    public static string Wrap(string text, float maxWidth, float lineHeight, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        if (string.IsNullOrEmpty(text) || !(maxWidth > 0) || measurer.MeasureWidth(text, lineHeight) <= maxWidth)
        {
            return text ?? string.Empty;
        }

        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append('\n');
            }

            var line = new StringBuilder();
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && measurer.MeasureWidth(line + " " + word, lineHeight) > maxWidth)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }

                if (line.Length > 0)
                {
                    line.Append(' ');
                }

                line.Append(word);
            }

            result.Append(line);
        }

        return result.ToString();
    }
}
