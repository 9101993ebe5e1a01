namespace VortaFlick.Desktop.Rendering;

/// <summary>One size of the font, ready to upload: its atlas as coverage (one byte a texel) and where each glyph sits.</summary>
internal sealed record FontRaster(int BaseSize, int Padding, int Width, int Height, byte[] Coverage, FontGlyph[] Glyphs);
