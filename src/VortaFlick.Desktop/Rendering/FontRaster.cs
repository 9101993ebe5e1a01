namespace VortaFlick.Desktop.Rendering;

/// <summary>One size of the font: its glyphs' placement and advances, and where each sits in its <see cref="FontAtlas"/>.</summary>
internal sealed record FontRaster(int BaseSize, int Padding, FontGlyph[] Glyphs);
