using System.Numerics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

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

        var size = text.Measure(font);
        var offset = text.AnchorOffset(size);
        var degrees = -transform.AngleZ;
        var tint = Premultiplied.From(text.Color);
        if (tint.A == 0)
        {
            return;
        }

        var outline = text.Outline ? Premultiplied.From(new VortaFlick.Engine.Mathematics.Color(0.05f, 0.05f, 0.1f, 0.3f * text.Color.Clamped().a)) : default;
        var outlinePixels = MathF.Max(1f, pixelHeight / 24f);
        var lines = text.Text.Split('\n');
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
}
