namespace VortaFlick.Desktop.Rendering;

/// <summary>A glyph of a <see cref="FontRaster"/>: its character, placement and advance, and its rectangle in the atlas.</summary>
internal readonly record struct FontGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);
