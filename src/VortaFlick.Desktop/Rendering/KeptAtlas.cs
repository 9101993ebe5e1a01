namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// An atlas as the font cache keeps it: its layout, and where in the entry its coverage starts
/// (<see cref="Width"/> x <see cref="Height"/> bytes, read only when the atlas is first drawn from).
/// </summary>
internal sealed record KeptAtlas(int Width, int Height, bool Mipmapped, FontRaster[] Rasters, long CoverageOffset);
