namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// One texture's worth of font rasters, packed tight: coverage at one byte a texel (the window uploads
/// it as grey and alpha both equal to it, which is premultiplied white). <see cref="Mipmapped"/> atlases
/// serve text drawn well below its raster's size.
/// </summary>
internal sealed record FontAtlas(int Width, int Height, byte[] Coverage, bool Mipmapped, FontRaster[] Rasters);
