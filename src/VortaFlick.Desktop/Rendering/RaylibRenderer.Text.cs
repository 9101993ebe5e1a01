using System.Numerics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    // An outline is this dark blue, at this opacity times the text's.
    private static readonly VortaFlick.Engine.Mathematics.Color OutlineColour = new(0.05f, 0.05f, 0.1f, 0.3f);
    private static readonly Raylib_cs.Color SolidOutline = Premultiplied.From(OutlineColour);

    // Multi-line texts whose lines are kept; past this many different ones the keeping starts afresh.
    private const int MaxSplitTexts = 64;

    private readonly string[] oneLine = new string[1];
    private readonly Dictionary<string, string[]> splitTexts = new(StringComparer.Ordinal);

    private void DrawText(TextMesh text)
    {
        if (text.Text.Length == 0 || text.CharacterSize <= 0)
        {
            return;
        }

        var transform = text.Transform;
        var pixelHeight = text.CharacterSize * MathF.Abs(transform.LossyScale.Y) * PixelsPerUnit;
        if (pixelHeight < 0.5f)
        {
            return;
        }

        // Measured from the kept lines: the text's own Measure splits the text anew on every call.
        var lines = LinesOf(text.Text);
        var size = MeasureLines(text, lines);
        var offset = text.AnchorOffset(size);
        var degrees = -transform.AngleZ;
        var tint = Premultiplied.From(text.Color);
        if (tint.A == 0)
        {
            return;
        }

        var outline = text.Outline ? Premultiplied.From(OutlineColour with { a = OutlineColour.a * text.Color.Clamped().a }) : default;
        var outlinePixels = OutlinedText.OutlinePixelsFor(pixelHeight);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var width = font.MeasureWidth(line, text.CharacterSize);
            var shift = text.Alignment switch
            {
                TextAlignment.Center => (size.X - width) / 2,
                TextAlignment.Right => size.X - width,
                _ => 0,
            };
            var local = new Vector3(offset.X + shift, offset.Y - (i * text.CharacterSize * text.LineSpacing), 0);
            var topLeft = ToScreen(transform.TransformPoint(local));
            if (degrees == 0)
            {
                // Upright text starts on a whole pixel so its glyphs are not smeared across two.
                topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));

                // A line wholly off the window (a card waiting beside it) costs a draw for nothing.
                var across = width * MathF.Abs(transform.LossyScale.X) * PixelsPerUnit;
                if (OffWindow(topLeft - new Vector2(pixelHeight), topLeft + new Vector2(across + pixelHeight, pixelHeight * 2)))
                {
                    continue;
                }
            }

            if (text.Outline && degrees == 0)
            {
                var solid = Premultiplied.From(text.Color.Clamped() with { a = 1 });
                outlined.Draw(text, line, topLeft, pixelHeight, new OutlinedLook(tint, outline, solid, SolidOutline, outlinePixels), OutlineOffsets);
                continue;
            }

            if (text.Outline)
            {
                foreach (var o in OutlineOffsets)
                {
                    font.DrawLine(line, topLeft + (o * outlinePixels), pixelHeight, degrees, outline);
                }
            }

            font.DrawLine(line, topLeft, pixelHeight, degrees, tint);
        }
    }

    /// <summary>The size <see cref="TextMesh.Measure"/> gives, from lines already split.</summary>
    private Vector2 MeasureLines(TextMesh text, string[] lines)
    {
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, font.MeasureWidth(line, text.CharacterSize));
        }

        var height = text.CharacterSize * (1 + ((lines.Length - 1) * text.LineSpacing));
        return new Vector2(width, height);
    }

    /// <summary>
    /// The lines of <paramref name="text"/>, as splitting at '\n' gives them. Splitting afresh would make
    /// an array and strings for every text every frame; most texts are one line, and a multi-line one
    /// keeps its lines while it stays the same. The result is only valid until the next call.
    /// </summary>
    private string[] LinesOf(string text)
    {
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            oneLine[0] = text;
            return oneLine;
        }

        if (!splitTexts.TryGetValue(text, out var lines))
        {
            if (splitTexts.Count >= MaxSplitTexts)
            {
                splitTexts.Clear();
            }

            lines = text.Split('\n');
            splitTexts.Add(text, lines);
        }

        return lines;
    }
}
