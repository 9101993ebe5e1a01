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
/// the way it is drawn.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>The font file used unless the setting "Font:Path" names another.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The pixel heights the TTF is rasterised at; larger text scales the largest one up.</summary>
    public static readonly int[] RasterSizes = [18, 26, 36, 50, 70, 96];

    private static readonly object AheadGate = new();
    private static (string Path, string? CacheFolder, Task<KeptRasters?> Reading)? ahead;

    private readonly Font[] fonts;

    private FontSet(Font[] fonts, bool isFallback, string source)
    {
        this.fonts = fonts;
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
            var atlases = read.Atlases;
            var cached = atlases is not null;
            atlases ??= Rasterise(path, UiCodepoints.All);
            if (atlases is not null)
            {
                if (!cached)
                {
                    FontAtlasCache.Write(cacheFolder, read.Key, atlases);
                }

                Font[] fonts;
                try
                {
                    fonts = [.. atlases.SelectMany((atlas, i) => Upload(atlas, read.Texels?[i])).OrderBy(f => f.BaseSize)];
                }
                finally
                {
                    read.Release();
                }

                Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"font: {path} ({fonts[0].GlyphCount} characters at {string.Join('/', RasterSizes)} px in {atlases.Length} atlases of {atlases.Sum(a => a.Width * a.Height) / 1048576.0:0.0} M texels, {(cached ? "kept" : "rasterised")}, {watch.Elapsed.TotalMilliseconds:0} ms)"));
                return new FontSet(fonts, isFallback: false, path);
            }
        }

        Log.Once("font-fallback", LogLevel.Warning, $"font {path} could not be loaded; using the built-in font");
        return new FontSet([Premultiply(Raylib.GetFontDefault())], isFallback: true, "built-in");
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

    // Pure file work: the cache key, the kept entry and its texels as the upload wants them.
    private static KeptRasters Read(string path, string? cacheFolder)
    {
        var key = FontAtlasCache.Key(path, RasterSizes, UiCodepoints.All);
        var atlases = FontAtlasCache.TryRead(cacheFolder, key);
        return new KeptRasters(key, atlases, atlases?.Select(GreyAlpha).ToArray());
    }

    /// <summary>
    /// Every raster size of the TTF packed into two atlases: the smallest size alone (it gets mipmaps, as
    /// it also serves tiny text), every other size together (drawn near its size, plain bilinear keeps it
    /// crisp); null when Raylib cannot read the file.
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

        return
        [
            FontAtlasPacker.Pack(sources[..1], 512, mipmapped: true),
            FontAtlasPacker.Pack(sources[1..], 2048, mipmapped: false),
        ];
    }

    /// <summary>
    /// One texture for the atlas and a Raylib font per raster on it. The window blends premultiplied, so
    /// the atlas goes up as grey and alpha both equal to the coverage: premultiplied white at two bytes a
    /// texel. No glyph images are kept beside it: drawing needs only the rectangles and metrics.
    /// </summary>
    private static unsafe Font[] Upload(FontAtlas atlas, GreyAlphaTexels? prepared)
    {
        var count = atlas.Width * atlas.Height;
        var texels = prepared ?? GreyAlpha(atlas);
        Texture2D texture;
        try
        {
            if (atlas.Mipmapped)
            {
                texture = MipChain.Load(new ReadOnlySpan<byte>(texels.Data, count * 2), atlas.Width, atlas.Height, PixelFormat.UncompressedGrayAlpha, 2);
            }
            else
            {
                var image = new Image { Data = texels.Data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }
        finally
        {
            texels.Dispose();
        }

        var fonts = new Font[atlas.Rasters.Length];
        for (var r = 0; r < fonts.Length; r++)
        {
            var raster = atlas.Rasters[r];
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

            fonts[r] = new Font { BaseSize = raster.BaseSize, GlyphCount = glyphCount, GlyphPadding = raster.Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        }

        return fonts;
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
        Raylib.MeasureTextEx(For(pixelHeight), text, pixelHeight, SpacingPerLineHeight * pixelHeight).X;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, turned <paramref name="degrees"/> clockwise.</summary>
    public void DrawLine(string text, Vector2 topLeft, float pixelHeight, float degrees, Color premultipliedTint)
    {
        Raylib.DrawTextPro(For(pixelHeight), text, topLeft, Vector2.Zero, degrees, pixelHeight, SpacingPerLineHeight * pixelHeight, premultipliedTint);
    }

    public unsafe void Dispose()
    {
        if (IsFallback)
        {
            // Raylib owns the built-in font; only the premultiplied copy of its atlas is ours.
            Raylib.UnloadTexture(fonts[0].Texture);
            return;
        }

        // Rasters share their atlas's texture: each texture goes once, each raster's tables with it.
        foreach (var id in fonts.Select(f => f.Texture.Id).Distinct().ToArray())
        {
            Raylib.UnloadTexture(fonts.First(f => f.Texture.Id == id).Texture);
        }

        foreach (var font in fonts)
        {
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    /// <summary>The smallest raster at least <paramref name="pixelHeight"/> tall (or the largest).</summary>
    private Font For(float pixelHeight)
    {
        foreach (var font in fonts)
        {
            if (font.BaseSize >= pixelHeight - 0.5f)
            {
                return font;
            }
        }

        return fonts[^1];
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
