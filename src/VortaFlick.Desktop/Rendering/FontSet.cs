using System.Diagnostics;
using System.Numerics;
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
    /// Loads <paramref name="path"/> (from the rasters kept in <paramref name="cacheFolder"/> when they are
    /// there), falling back (logged once) to the built-in font.
    /// </summary>
    public static FontSet Load(string path, string? cacheFolder = null)
    {
        if (File.Exists(path))
        {
            var watch = Stopwatch.StartNew();
            var codepoints = UiCodepoints.All;
            var key = FontAtlasCache.Key(File.ReadAllBytes(path), RasterSizes, codepoints);
            var rasters = FontAtlasCache.TryRead(cacheFolder, key);
            var cached = rasters is not null;
            rasters ??= Rasterise(path, codepoints);
            if (rasters is not null)
            {
                if (!cached)
                {
                    FontAtlasCache.Write(cacheFolder, key, rasters);
                }

                var fonts = rasters.Select(r => Upload(r, mipmaps: r.BaseSize == RasterSizes[0])).ToArray();
                Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"font: {path} ({fonts[0].GlyphCount} characters at {string.Join('/', RasterSizes)} px, {(cached ? "kept" : "rasterised")}, {watch.Elapsed.TotalMilliseconds:0} ms)"));
                return new FontSet(fonts, isFallback: false, path);
            }
        }

        Log.Once("font-fallback", LogLevel.Warning, $"font {path} could not be loaded; using the built-in font");
        return new FontSet([Premultiply(Raylib.GetFontDefault())], isFallback: true, "built-in");
    }

    /// <summary>Every raster size of the TTF, or null when Raylib cannot read it.</summary>
    private static unsafe FontRaster[]? Rasterise(string path, int[] codepoints)
    {
        var rasters = new List<FontRaster>();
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

                rasters.Add(new FontRaster(font.BaseSize, font.GlyphPadding, image.Width, image.Height, coverage, glyphs));
                Raylib.UnloadImage(image);
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        }

        return [.. rasters];
    }

    /// <summary>
    /// A Raylib font from a raster. The window blends premultiplied, so the atlas goes up as grey and
    /// alpha both equal to the coverage: premultiplied white at two bytes a texel, and no glyph images
    /// are kept beside it (drawing needs only the rectangles and metrics). Each raster is drawn at most
    /// ~1.4 times smaller than it was made, which bilinear filtering handles; only the smallest, used
    /// for tiny text too, needs mipmaps.
    /// </summary>
    private static unsafe Font Upload(FontRaster raster, bool mipmaps)
    {
        var count = raster.Glyphs.Length;

        // Raylib's own allocator, so UnloadFont frees these as it frees a font it loaded itself.
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var g = 0; g < count; g++)
        {
            var glyph = raster.Glyphs[g];
            recs[g] = new Rectangle(glyph.X, glyph.Y, glyph.Width, glyph.Height);
            glyphs[g] = new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
        }

        var texels = new byte[raster.Coverage.Length * 2];
        for (var i = 0; i < raster.Coverage.Length; i++)
        {
            texels[i * 2] = texels[(i * 2) + 1] = raster.Coverage[i];
        }

        Texture2D texture;
        fixed (byte* data = texels)
        {
            var image = new Image { Data = data, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Filter(ref texture, mipmaps);
        return new Font { BaseSize = raster.BaseSize, GlyphCount = count, GlyphPadding = raster.Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    private static void Filter(ref Texture2D texture, bool mipmaps)
    {
        if (mipmaps)
        {
            TextureCache.MakeSmooth(ref texture);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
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

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, turned <paramref name="degrees"/> clockwise.</summary>
    public void DrawLine(string text, Vector2 topLeft, float pixelHeight, float degrees, Color premultipliedTint)
    {
        Raylib.DrawTextPro(For(pixelHeight), text, topLeft, Vector2.Zero, degrees, pixelHeight, SpacingPerLineHeight * pixelHeight, premultipliedTint);
    }

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            if (IsFallback)
            {
                // Raylib owns the built-in font; only the premultiplied copy of its atlas is ours.
                Raylib.UnloadTexture(font.Texture);
            }
            else
            {
                Raylib.UnloadFont(font);
            }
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
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Filter(ref texture, mipmaps: true);
        font.Texture = texture;
        return font;
    }
}
