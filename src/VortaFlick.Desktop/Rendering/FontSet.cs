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

    /// <summary>Loads <paramref name="path"/>, falling back (logged once) to the built-in font.</summary>
    public static FontSet Load(string path)
    {
        if (File.Exists(path))
        {
            var watch = Stopwatch.StartNew();
            var codepoints = UiCodepoints.All;
            var loaded = new List<Font>();
            foreach (var size in RasterSizes)
            {
                var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
                {
                    break;
                }

                loaded.Add(Premultiply(font, unloadOld: true, mipmaps: size == RasterSizes[0]));
            }

            if (loaded.Count == RasterSizes.Length)
            {
                Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"font: {path} ({loaded[0].GlyphCount} characters at {string.Join('/', RasterSizes)} px, {watch.Elapsed.TotalMilliseconds:0} ms)"));
                return new FontSet([.. loaded], isFallback: false, path);
            }

            foreach (var f in loaded)
            {
                Raylib.UnloadFont(f);
            }
        }

        Log.Once("font-fallback", LogLevel.Warning, $"font {path} could not be loaded; using the built-in font");
        return new FontSet([Premultiply(Raylib.GetFontDefault(), unloadOld: false, mipmaps: true)], isFallback: true, "built-in");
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

    // The atlas is white with coverage in alpha; the window blends premultiplied, so coverage goes into
    // the colour channels too. Each raster is drawn at most ~1.4 times smaller than it was made, which
    // bilinear filtering handles; only the smallest, used for tiny text too, needs mipmaps.
    private static unsafe Font Premultiply(Font font, bool unloadOld, bool mipmaps)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        Premultiplied.Convert(pixels, pixels);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            TextureCache.MakeSmooth(ref texture);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        if (unloadOld)
        {
            Raylib.UnloadTexture(font.Texture);
        }

        font.Texture = texture;
        return font;
    }
}
