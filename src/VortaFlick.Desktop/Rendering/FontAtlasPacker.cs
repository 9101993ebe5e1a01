namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Packs glyphs rasterised into Raylib's roomy per-size atlases into one tight atlas, shelf by shelf,
/// tallest first. Each glyph keeps the clear padding Raylib draws around it, so sampling a glyph's
/// padded rectangle reads exactly what it read before.
/// </summary>
internal static class FontAtlasPacker
{
    /// <summary>A raster as Raylib made it: its glyphs placed in its own atlas of coverage.</summary>
    public sealed record Source(FontRaster Raster, byte[] Coverage, int Width, int Height);

    // A clear texel between neighbours, so filtering at a padded edge never reaches the next glyph.
    private const int Gap = 1;

    public static FontAtlas Pack(IReadOnlyList<Source> sources, int width, bool mipmapped)
    {
        var boxes = new List<(int Source, int Glyph, int W, int H)>();
        for (var s = 0; s < sources.Count; s++)
        {
            var raster = sources[s].Raster;
            for (var g = 0; g < raster.Glyphs.Length; g++)
            {
                var glyph = raster.Glyphs[g];
                boxes.Add((s, g, (int)MathF.Ceiling(glyph.Width) + (2 * raster.Padding) + Gap, (int)MathF.Ceiling(glyph.Height) + (2 * raster.Padding) + Gap));
            }
        }

        boxes.Sort((a, b) => b.H != a.H ? b.H.CompareTo(a.H) : b.W.CompareTo(a.W));
        var places = new (int X, int Y)[boxes.Count];
        int x = Gap, y = Gap, shelf = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (x + box.W > width)
            {
                x = Gap;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x, y);
            x += box.W;
            shelf = Math.Max(shelf, box.H);
        }

        var height = y + shelf + Gap;
        var coverage = new byte[width * height];
        var glyphs = sources.Select(s => (FontGlyph[])s.Raster.Glyphs.Clone()).ToArray();
        for (var i = 0; i < boxes.Count; i++)
        {
            var (s, g, _, _) = boxes[i];
            var source = sources[s];
            var pad = source.Raster.Padding;
            var glyph = source.Raster.Glyphs[g];
            var (dx, dy) = places[i];
            Copy(source, (int)glyph.X - pad, (int)glyph.Y - pad, (int)MathF.Ceiling(glyph.Width) + (2 * pad), (int)MathF.Ceiling(glyph.Height) + (2 * pad), coverage, width, dx, dy);

            // The rectangle keeps its fraction of a texel, so glyphs sample the same spot they did.
            glyphs[s][g] = glyph with { X = dx + pad + (glyph.X - MathF.Floor(glyph.X)), Y = dy + pad + (glyph.Y - MathF.Floor(glyph.Y)) };
        }

        var rasters = sources.Select((source, i) => source.Raster with { Glyphs = glyphs[i] }).ToArray();
        return new FontAtlas(width, height, coverage, mipmapped, rasters);
    }

    private static void Copy(Source source, int sx, int sy, int w, int h, byte[] target, int targetWidth, int dx, int dy)
    {
        for (var row = 0; row < h; row++)
        {
            var from = sy + row;
            if (from < 0 || from >= source.Height)
            {
                continue;
            }

            for (var col = 0; col < w; col++)
            {
                var fx = sx + col;
                if (fx >= 0 && fx < source.Width)
                {
                    target[((dy + row) * targetWidth) + dx + col] = source.Coverage[(from * source.Width) + fx];
                }
            }
        }
    }
}
