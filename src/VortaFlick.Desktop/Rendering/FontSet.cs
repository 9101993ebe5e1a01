using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The window's text font: a TTF found on the system (DejaVu Sans by default) with every UI character,
/// rasterised at a few sizes a factor of about 1.4 apart so text is drawn from the nearest larger
/// size and stays crisp; or Raylib's built-in font when the file cannot be loaded. Also measures text
/// the way it is drawn. Each size has an atlas of its own, and an atlas kept on disk goes up only when
/// text is first drawn at its size: the first screen needs few of the sizes.
/// </summary>
internal sealed partial class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>The font file used unless the setting "Font:Path" names another.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The pixel heights the TTF is rasterised at; larger text scales the largest one up.</summary>
    public static readonly int[] RasterSizes = [18, 26, 36, 50, 70, 96];

    private static readonly object AheadGate = new();
    private static (string Path, string? CacheFolder, Task<KeptRasters?> Reading)? ahead;

    private readonly Font[] fonts;

    // Per font: its atlas. Per atlas: its texture once uploaded, and where its coverage is kept until then.
    private readonly int[] atlasOf;
    private readonly Texture2D?[] textures;
    private readonly KeptAtlas?[] waiting;
    private FileStream? kept;
    private FontAtlas[]? rasterisedAgain;
    private Task<GreyAlphaTexels>? readingAhead;
    private int aheadAtlas = -1;
    private bool aheadFailed;

    private FontSet(Font[] fonts, int[] atlasOf, KeptAtlas?[] waiting, FileStream? kept, bool isFallback, string source)
    {
        this.fonts = fonts;
        this.atlasOf = atlasOf;
        this.waiting = waiting;
        this.kept = kept;
        textures = new Texture2D?[waiting.Length];
        IsFallback = isFallback;
        Source = source;
    }

    public bool IsFallback { get; }

    public string Source { get; }

    /// <summary>Extra pixels between characters per pixel of line height (Raylib's own font needs some).</summary>
    public float SpacingPerLineHeight => IsFallback ? 0.1f : 0f;

    /// <summary>
    /// Starts reading the rasters kept for <paramref name="path"/> in <paramref name="cacheFolder"/> on a
    /// worker, with their texels laid out for upload, so that <see cref="Load"/> with the same two finds
    /// them ready and only has the upload left (which must wait for the window and its thread). Touches
    /// no Raylib state: the kept entry is plain bytes.
    /// </summary>
    public static void ReadAhead(string path, string? cacheFolder)
    {
        lock (AheadGate)
        {
            ahead?.Reading.Result?.Release();
            ahead = (path, cacheFolder, Task.Run(() => ReadIfThere(path, cacheFolder)));
        }
    }

    /// <summary>
    /// Loads <paramref name="path"/> (from the rasters kept in <paramref name="cacheFolder"/> when they are
    /// there), falling back (logged once) to the built-in font.
    /// </summary>
    public static FontSet Load(string path, string? cacheFolder = null)
    {
        if (File.Exists(path))
        {
            var watch = Stopwatch.StartNew();
            var read = TakeAhead(path, cacheFolder) ?? Read(path, cacheFolder);
            FontSet? set = null;
            string? how = null;
            KeptAtlas[] layouts = [];
            if (read.Atlases is { } keptAtlases)
            {
                // Nothing goes up yet: each atlas is read and uploaded when text is first drawn from it.
                layouts = keptAtlases;
                set = Create(layouts, (KeptAtlas?[])keptAtlases.Clone(), read.File, path);
                how = "kept";
            }
            else if (Rasterise(path, UiCodepoints.All) is { } atlases)
            {
                FontAtlasCache.Write(cacheFolder, read.Key, atlases);
                layouts = [.. atlases.Select(a => new KeptAtlas(a.Width, a.Height, a.Mipmapped, a.Rasters, -1))];
                set = Create(layouts, new KeptAtlas?[atlases.Length], null, path);
                for (var a = 0; a < atlases.Length; a++)
                {
                    set.Upload(a, atlases[a].Mipmapped, GreyAlpha(atlases[a]));
                }

                how = "rasterised";
            }

            if (set is not null)
            {
                var texels = 0L;
                foreach (var atlas in layouts)
                {
                    texels += (long)atlas.Width * atlas.Height;
                }

                Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"font: {path} ({set.fonts[0].GlyphCount} characters at {string.Join('/', RasterSizes)} px in {layouts.Length} atlases of {texels / 1048576.0:0.0} M texels, {how}, {watch.Elapsed.TotalMilliseconds:0} ms)"));
                return set;
            }

            read.Release();
        }

        Log.Once("font-fallback", LogLevel.Warning, $"font {path} could not be loaded; using the built-in font");
        return new FontSet([Premultiply(Raylib.GetFontDefault())], [0], [null], null, isFallback: true, "built-in");
    }

    private static KeptRasters? TakeAhead(string path, string? cacheFolder)
    {
        lock (AheadGate)
        {
            if (ahead is not { } started)
            {
                return null;
            }

            ahead = null;
            if (started.Path == path && started.CacheFolder == cacheFolder)
            {
                return started.Reading.Result;
            }

            started.Reading.Result?.Release();
            return null;
        }
    }

    // Whatever goes wrong ahead is left for the load to meet again, on its own thread, as it always did.
    private static KeptRasters? ReadIfThere(string path, string? cacheFolder)
    {
        try
        {
            return File.Exists(path) ? Read(path, cacheFolder) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Pure file work: the cache key, and the kept entry opened with its atlases' layouts.
    private static KeptRasters Read(string path, string? cacheFolder)
    {
        var key = FontAtlasCache.Key(path, RasterSizes, UiCodepoints.All);
        return FontAtlasCache.TryRead(cacheFolder, key) is { } entry ? new KeptRasters(key, entry.File, entry.Atlases) : new KeptRasters(key, null, null);
    }

    /// <summary>
    /// Every raster size of the TTF packed into an atlas of its own, so a size goes up only when it is
    /// first drawn: the smallest gets mipmaps (it also serves tiny text), the others are drawn near their
    /// size, where plain bilinear keeps them crisp; null when Raylib cannot read the file.
    /// </summary>
    private static unsafe FontAtlas[]? Rasterise(string path, int[] codepoints)
    {
        var sources = new List<FontAtlasPacker.Source>();
        foreach (var size in RasterSizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                return null;
            }

            try
            {
                // Only the coverage is kept: the atlas is white, its alpha is the glyphs.
                var image = Raylib.LoadImageFromTexture(font.Texture);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
                var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
                var coverage = new byte[image.Width * image.Height];
                for (var i = 0; i < coverage.Length; i++)
                {
                    coverage[i] = texels[(i * 2) + 1];
                }

                var glyphs = new FontGlyph[font.GlyphCount];
                for (var g = 0; g < glyphs.Length; g++)
                {
                    var info = font.Glyphs[g];
                    var rec = font.Recs[g];
                    glyphs[g] = new FontGlyph(info.Value, info.OffsetX, info.OffsetY, info.AdvanceX, rec.X, rec.Y, rec.Width, rec.Height);
                }

                sources.Add(new FontAtlasPacker.Source(new FontRaster(font.BaseSize, font.GlyphPadding, glyphs), coverage, image.Width, image.Height));
                Raylib.UnloadImage(image);
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        }

        return [.. sources.Select((source, i) => FontAtlasPacker.Pack([source], i == 0 ? 512 : AtlasWidth(source), mipmapped: i == 0))];
    }

    // A power of two about as wide as the packed glyphs are tall, so no atlas grows very long.
    private static int AtlasWidth(FontAtlasPacker.Source source)
    {
        var pad = (2 * source.Raster.Padding) + 1;
        var area = source.Raster.Glyphs.Sum(g => (MathF.Ceiling(g.Width) + pad) * (MathF.Ceiling(g.Height) + pad));
        var width = 256;
        while ((float)width * width < area && width < 4096)
        {
            width *= 2;
        }

        return width;
    }

    /// <summary>
    /// A Raylib font per raster of <paramref name="atlases"/>, smallest first, none uploaded yet: until its
    /// atlas goes up, a font carries the 1x1 default texture, which is enough to measure with. No glyph
    /// images are kept: drawing needs only the rectangles and metrics.
    /// </summary>
    private static unsafe FontSet Create(KeptAtlas[] atlases, KeptAtlas?[] waiting, FileStream? kept, string source)
    {
        // Plain arrays, not lists or queries of Raylib's structs: those would be compiled at run time, in the start's path.
        var count = 0;
        foreach (var atlas in atlases)
        {
            count += atlas.Rasters.Length;
        }

        var fonts = new Font[count];
        var atlasOf = new int[count];
        var made = 0;
        for (var a = 0; a < atlases.Length; a++)
        {
            var placeholder = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = atlases[a].Width, Height = atlases[a].Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            foreach (var raster in atlases[a].Rasters)
            {
                var glyphCount = raster.Glyphs.Length;

                // Raylib's own allocator, so UnloadFontData and MemFree release these as Raylib would.
                var recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphCount * sizeof(Rectangle)));
                var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphCount * sizeof(GlyphInfo)));
                for (var g = 0; g < glyphCount; g++)
                {
                    var glyph = raster.Glyphs[g];
                    recs[g] = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
                    glyphs[g] = new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
                }

                // Kept smallest first (a handful of sizes: an insertion does).
                var font = new Font { BaseSize = raster.BaseSize, GlyphCount = glyphCount, GlyphPadding = raster.Padding, Texture = placeholder, Recs = recs, Glyphs = glyphs };
                var at = made++;
                for (; at > 0 && fonts[at - 1].BaseSize > font.BaseSize; at--)
                {
                    fonts[at] = fonts[at - 1];
                    atlasOf[at] = atlasOf[at - 1];
                }

                fonts[at] = font;
                atlasOf[at] = a;
            }
        }

        return new FontSet(fonts, atlasOf, waiting, kept, isFallback: false, source);
    }

    /// <summary>
    /// Uploads atlas <paramref name="a"/> and gives its texture to its fonts. The window blends
    /// premultiplied, so the atlas goes up as grey and alpha both equal to the coverage: premultiplied
    /// white at two bytes a texel.
    /// </summary>
    private unsafe void Upload(int a, bool mipmapped, GreyAlphaTexels texels)
    {
        var font = Array.IndexOf(atlasOf, a);
        var (width, height) = (fonts[font].Texture.Width, fonts[font].Texture.Height);
        Texture2D texture;
        try
        {
            if (mipmapped && texels.Length > width * height * 2)
            {
                // The levels came made with the texels (see ReadLevelled).
                texture = MipChain.Upload(texels.Data, width, height, MipChain.Levels(width, height), PixelFormat.UncompressedGrayAlpha);
            }
            else if (mipmapped)
            {
                texture = MipChain.Load(new ReadOnlySpan<byte>(texels.Data, width * height * 2), width, height, PixelFormat.UncompressedGrayAlpha, 2);
            }
            else
            {
                var image = new Image { Data = texels.Data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }
        finally
        {
            texels.Dispose();
        }

        textures[a] = texture;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (atlasOf[i] == a)
            {
                fonts[i].Texture = texture;
            }
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static unsafe GreyAlphaTexels GreyAlpha(FontAtlas atlas)
    {
        var count = atlas.Width * atlas.Height;
        var texels = new GreyAlphaTexels(count * 2);
        for (var i = 0; i < count; i++)
        {
            texels.Data[i * 2] = texels.Data[(i * 2) + 1] = atlas.Coverage[i];
        }

        return texels;
    }

    public float MeasureWidth(string text, float lineHeight)
    {
        if (string.IsNullOrEmpty(text) || lineHeight <= 0)
        {
            return 0;
        }

        // The largest raster has the finest advances; smaller ones round each advance to a pixel.
        var font = fonts[^1];
        var size = font.BaseSize;
        var measured = Raylib.MeasureTextEx(font, text, size, SpacingPerLineHeight * size);
        return measured.X / size * lineHeight;
    }

    /// <summary>The width in pixels of one line drawn <paramref name="pixelHeight"/> tall (as <see cref="DrawLine"/> draws it).</summary>
    public float DrawnWidth(string text, float pixelHeight) =>
        Raylib.MeasureTextEx(fonts[For(pixelHeight)], text, pixelHeight, SpacingPerLineHeight * pixelHeight).X;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, turned <paramref name="degrees"/> clockwise.</summary>
    public void DrawLine(string text, Vector2 topLeft, float pixelHeight, float degrees, Color premultipliedTint)
    {
        var font = For(pixelHeight);
        Ready(font);
        Raylib.DrawTextPro(fonts[font], text, topLeft, Vector2.Zero, degrees, pixelHeight, SpacingPerLineHeight * pixelHeight, premultipliedTint);
    }

    public unsafe void Dispose()
    {
        if (IsFallback)
        {
            // Raylib owns the built-in font; only the premultiplied copy of its atlas is ours.
            Raylib.UnloadTexture(fonts[0].Texture);
            return;
        }

        // Rasters share their atlas's texture: each uploaded texture goes once, each raster's tables with it.
        foreach (var texture in textures)
        {
            if (texture is { } uploaded)
            {
                Raylib.UnloadTexture(uploaded);
            }
        }

        // A read still under way finishes before its entry closes; its texels are not needed any more.
        if (readingAhead is { } reading)
        {
            ((IAsyncResult)reading).AsyncWaitHandle.WaitOne();
            if (reading.IsCompletedSuccessfully)
            {
                reading.Result.Dispose();
            }
        }

        kept?.Dispose();
        kept = null;

        foreach (var font in fonts)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    /// <summary>Lists each atlas's way of being sampled with <paramref name="states"/>: those uploaded, and those still to go up as they will be.</summary>
    public void ListAtlases(SamplingStates states)
    {
        for (var a = 0; a < textures.Length; a++)
        {
            if (textures[a] is { } uploaded)
            {
                states.AddAtlas(uploaded.Width, uploaded.Height, uploaded.Mipmaps > 1);
            }
            else if (waiting[a] is { } atlas)
            {
                states.AddAtlas(atlas.Width, atlas.Height, atlas.Mipmapped);
            }
        }
    }

    /// <summary>The height of the raster <see cref="DrawLine"/> draws a line <paramref name="pixelHeight"/> tall from.</summary>
    public float RasterHeightFor(float pixelHeight) => fonts[For(pixelHeight)].BaseSize;

    /// <summary>The smallest raster at least <paramref name="pixelHeight"/> tall (or the largest).</summary>
    private int For(float pixelHeight)
    {
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelHeight - 0.5f)
            {
                return i;
            }
        }

        return fonts.Length - 1;
    }

    // Raylib's built-in atlas is white with coverage in alpha; the window blends premultiplied, so
    // coverage goes into the colour channels too (Raylib keeps the original, only the copy is ours).
    private static unsafe Font Premultiply(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        Premultiplied.Convert(pixels, pixels);
        font.Texture = MipChain.Load(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 4);
        Raylib.UnloadImage(image);
        return font;
    }
}
