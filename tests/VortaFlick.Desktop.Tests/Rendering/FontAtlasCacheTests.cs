/*
 * Checks that FontAtlasCache keeps font atlases on disk and gives them back unchanged, or not at
 * all. Write stores a set under a key; TryRead returns the open file with the layouts, and the
 * texels are read from that file later, through ReadTexels or FontSet.ReadLevelled. The Atlas
 * helper makes atlases with known patterns to compare against. Each test gets its own instance of
 * the class, and with it a folder of its own.
 */
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class FontAtlasCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vf-fontcache-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws when the folder is missing, so each test has to write an entry at least once;
    /// the folder is first made by that write.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Kept_atlases_read_back_in_any_order_as_written_even_after_the_entry_is_replaced()
    {
        FontAtlas[] atlases = [Atlas(16, 8, true, 18, 1), Atlas(40, 24, false, 26, 2), Atlas(64, 33, false, 96, 3)];
        FontAtlasCache.Write(folder, "k1", atlases);

        var kept = FontAtlasCache.TryRead(folder, "k1");
        Assert.NotNull(kept);
        // The layouts hold no texels, so the file must stay open until the last ReadTexels.
        using var file = kept.Value.File;
        var layouts = kept.Value.Atlases;
        Assert.Equal(atlases.Length, layouts.Length);

        // Another start writing the same entry replaces the file; the open one still reads as it was.
        FontAtlasCache.Write(folder, "k1", [Atlas(8, 8, false, 50, 9)]);
        // Out of order on purpose: each read must go to its own atlas's place in the file and not
        // continue where the last one stopped.
        foreach (var a in new[] { 2, 0, 1 })
        {
            var (written, layout) = (atlases[a], layouts[a]);
            Assert.Equal((written.Width, written.Height, written.Mipmapped), (layout.Width, layout.Height, layout.Mipmapped));
            Assert.Equal(written.Rasters.Select(r => (r.BaseSize, r.Padding)), layout.Rasters.Select(r => (r.BaseSize, r.Padding)));
            Assert.Equal(written.Rasters.SelectMany(r => r.Glyphs), layout.Rasters.SelectMany(r => r.Glyphs));

            using var texels = FontAtlasCache.ReadTexels(file, layout);
            // Each coverage byte is expected twice, once for grey and once for alpha, so the 128
            // bytes of the 16 x 8 atlas become 256.
            Assert.Equal(written.Coverage.SelectMany(c => new[] { c, c }), texels.Bytes.ToArray());
        }
    }

    [Fact]
    public void Texels_read_ahead_carry_the_mipmaps_of_a_mipmapped_atlas_and_nothing_more_for_the_others()
    {
        FontAtlas[] atlases = [Atlas(16, 8, true, 18, 1), Atlas(40, 24, false, 26, 2)];
        FontAtlasCache.Write(folder, "k2", atlases);
        var kept = FontAtlasCache.TryRead(folder, "k2");
        Assert.NotNull(kept);
        using var file = kept.Value.File;
        var (mipmapped, plain) = (kept.Value.Atlases[0], kept.Value.Atlases[1]);

        // The levels follow the texels as the upload of a mipmapped atlas made them on the window's thread.
        using var withLevels = new GreyAlphaTexels(FontSet.AheadLength(mipmapped));
        FontSet.ReadLevelled(file, mipmapped, withLevels);
        // The expected bytes are the doubled texels at the front, from which MipChain.Fill works
        // out the smaller levels behind them.
        var expected = new byte[MipChain.Length(16, 8, 2)];
        atlases[0].Coverage.SelectMany(c => new[] { c, c }).ToArray().CopyTo(expected, 0);
        MipChain.Fill(expected, 16, 8, 2);
        Assert.Equal(expected, withLevels.Bytes.ToArray());
        // Makes sure that the levels are not all zero; otherwise a reader that left them unfilled
        // would pass the comparison above.
        Assert.NotEqual(expected[(16 * 8 * 2)..], new byte[expected.Length - (16 * 8 * 2)]);

        using var texels = new GreyAlphaTexels(FontSet.AheadLength(plain));
        FontSet.ReadLevelled(file, plain, texels);
        // Without mipmaps the length is just the texels: 40 * 24 * 2 = 1920 bytes. The refused
        // buffer below is one byte shorter.
        Assert.Equal(40 * 24 * 2, texels.Length);
        Assert.Equal(atlases[1].Coverage.SelectMany(c => new[] { c, c }), texels.Bytes.ToArray());

        // A buffer too short for the atlas is refused rather than written past.
        using var short1 = new GreyAlphaTexels((40 * 24 * 2) - 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => FontAtlasCache.ReadTexels(file, plain, short1));
    }

    [Fact]
    public void A_damaged_entry_is_not_taken()
    {
        FontAtlasCache.Write(folder, "good", [Atlas(16, 8, true, 18, 1), Atlas(40, 24, false, 26, 2)]);
        var whole = File.ReadAllBytes(Path.Combine(folder, "good.fontatlas"));
        // Each case spoils a good file in one way. Going by the case names, bytes 4 to 7 hold the
        // format and bytes 8 to 11 the number of atlases, so a change to the file's header has to
        // be followed here.
        var cases = new (string Name, byte[] Bytes)[]
        {
            ("one byte short", whole[..^1]),
            ("cut inside the first atlas's texels", whole[..200]),
            ("a byte too many", [.. whole, 0]),
            ("another format", [.. whole[..4], 99, 0, 0, 0, .. whole[8..]]),
            ("no atlases", [.. whole[..8], 0, 0, 0, 0]),
            ("empty", []),
        };

        foreach (var (name, bytes) in cases)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".fontatlas"), bytes);
            Assert.True(FontAtlasCache.TryRead(folder, name) is null, name);
        }

        // An absent entry and a null folder give null like a damaged one, so callers have a single
        // case to handle.
        Assert.Null(FontAtlasCache.TryRead(folder, "missing"));
        Assert.Null(FontAtlasCache.TryRead(null, "good"));
    }

    // An atlas whose coverage and glyph rectangles are patterns of their own.
    private static FontAtlas Atlas(int width, int height, bool mipmapped, int size, int seed)
    {
        var coverage = new byte[width * height];
        for (var i = 0; i < coverage.Length; i++)
        {
            // The cast keeps the low eight bits: with seed 3, byte 20 is 420 + 3 = 423, stored as
            // 167. Different seeds give different patterns, so atlases mixed up with each other
            // would be noticed.
            coverage[i] = (byte)((i * seed * 7) + seed);
        }

        // Negative and fractional values are included so that a field stored without its sign or
        // cut to a whole number would not read back equal.
        var glyphs = Enumerable.Range(0, 5).Select(g => new FontGlyph(65 + g, g, -g, size / 2, g * 3.5f, seed + 0.25f, 3 + g, size / 4f)).ToArray();
        return new FontAtlas(width, height, coverage, mipmapped, [new FontRaster(size, 2, glyphs)]);
    }
}
