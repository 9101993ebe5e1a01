/*
 * Packs two made-up font rasters into one shared atlas and checks that no glyph loses anything on
 * the way. Raster builds each source with its glyph list and coverage bytes, FontAtlasPacker.Pack
 * lays them out together, and the nested loops then compare every glyph with its source by index.
 * Sources and packed rasters must therefore come back in the same order, and so must their glyphs.
 */
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class FontAtlasPackerTests
{
    [Fact]
    public void Every_glyph_keeps_its_padded_texels_and_metrics_in_the_packed_atlas()
    {
        // Two rasters in roomy atlases of their own; each glyph's texels are a pattern of its own.
        var sources = new[] { Raster(10, 3, 64, 64, 5), Raster(20, 4, 128, 96, 7) };

        var atlas = FontAtlasPacker.Pack(sources, 64, mipmapped: false);

        Assert.Equal(64, atlas.Width);
        // The sources hold 64 x 64 + 128 x 96 = 16384 texels, so at width 64 the atlas must stay
        // under 128 rows.
        Assert.True(atlas.Width * atlas.Height < sources.Sum(s => s.Width * s.Height) / 2, $"packed into 64 x {atlas.Height}");
        for (var s = 0; s < sources.Length; s++)
        {
            var source = sources[s];
            var packed = atlas.Rasters[s];
            Assert.Equal((source.Raster.BaseSize, source.Raster.Padding), (packed.BaseSize, packed.Padding));
            for (var g = 0; g < packed.Glyphs.Length; g++)
            {
                var (from, to) = (source.Raster.Glyphs[g], packed.Glyphs[g]);
                Assert.Equal((from.Value, from.OffsetX, from.OffsetY, from.AdvanceX, from.Width, from.Height), (to.Value, to.OffsetX, to.OffsetY, to.AdvanceX, to.Width, to.Height));
                var pad = source.Raster.Padding;
                // Starting at -pad takes in the empty border around the glyph, so a neighbour
                // packed into it shows up as a wrong texel.
                for (var y = -pad; y < from.Height + pad; y++)
                {
                    for (var x = -pad; x < from.Width + pad; x++)
                    {
                        var expected = source.Coverage[(((int)from.Y + y) * source.Width) + (int)from.X + x];
                        Assert.Equal(expected, atlas.Coverage[(((int)to.Y + y) * atlas.Width) + (int)to.X + x]);
                    }
                }
            }
        }
    }

    private static FontAtlasPacker.Source Raster(int size, int pad, int width, int height, int glyphs)
    {
        var coverage = new byte[width * height];
        var list = new FontGlyph[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            // Glyphs spaced well apart, as Raylib lays them out, each filled with its own numbers.
            var (x, y, w, h) = (pad + (g % 3 * (size + (3 * pad))), pad + (g / 3 * (size + (3 * pad))), size / 2 + g, size - g);
            for (var yy = 0; yy < h; yy++)
            {
                for (var xx = 0; xx < w; xx++)
                {
                    // Values run from 1 to 67 for these sizes: never 0, so glyph texels differ
                    // from the empty padding, and the byte cast loses nothing.
                    coverage[((y + yy) * width) + x + xx] = (byte)(1 + g + xx + (yy * 3));
                }
            }

            list[g] = new FontGlyph(65 + g, g, -g, size / 2 + g + 1, x, y, w, h);
        }

        return new FontAtlasPacker.Source(new FontRaster(size, pad, list), coverage, width, height);
    }
}
