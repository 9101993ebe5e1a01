using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// An outlined line as it is drawn into a texture: its text, height, colours (premultiplied) and outline
/// width. The colours are packed (see <see cref="PackedColour"/>).
/// </summary>
internal readonly record struct LineKey(string Line, float PixelHeight, uint Tint, uint Outline, float OutlinePixels)
{
    public LineKey(string line, float pixelHeight, Color tint, Color outline, float outlinePixels)
        : this(line, pixelHeight, PackedColour.Pack(tint), PackedColour.Pack(outline), outlinePixels)
    {
    }

    public Color TintColour => PackedColour.Unpack(Tint);

    public Color OutlineColour => PackedColour.Unpack(Outline);
}
