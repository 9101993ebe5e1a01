using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// An outlined line as it is drawn into a texture: its text, height, colours (premultiplied) and outline
/// width. The colours are packed: Raylib's colour has no equality of its own, and comparing or hashing
/// it through the default comparer boxes it, for every line drawn in every frame.
/// </summary>
internal readonly record struct LineKey(string Line, float PixelHeight, uint Tint, uint Outline, float OutlinePixels)
{
    public LineKey(string line, float pixelHeight, Color tint, Color outline, float outlinePixels)
        : this(line, pixelHeight, Pack(tint), Pack(outline), outlinePixels)
    {
    }

    public Color TintColour => Unpack(Tint);

    public Color OutlineColour => Unpack(Outline);

    public static uint Pack(Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static Color Unpack(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
}
