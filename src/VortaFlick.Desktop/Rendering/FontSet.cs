using System.Numerics;
using Raylib_cs;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The window's text font: a TTF found on the system (DejaVu Sans by default), rasterised large with
/// every UI character, or Raylib's built-in font when that fails. Also measures text the way it is drawn.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>The font file used unless the setting "Font:Path" names another.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly bool ownsTexture;

    private FontSet(Font font, bool isFallback, string source)
    {
        Font = font;
        IsFallback = isFallback;
        Source = source;
        ownsTexture = true;
    }

    public Font Font { get; private set; }

    public bool IsFallback { get; }

    public string Source { get; }

    /// <summary>Extra pixels between characters per pixel of line height (Raylib's own font needs some).</summary>
    public float SpacingPerLineHeight => IsFallback ? 0.1f : 0f;

    /// <summary>Loads <paramref name="path"/> at <paramref name="rasterSize"/> pixels, falling back (logged once) to the built-in font.</summary>
    public static FontSet Load(string path, int rasterSize)
    {
        if (File.Exists(path))
        {
            var codepoints = UiCodepoints.All;
            var font = Raylib.LoadFontEx(path, rasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var set = new FontSet(font, isFallback: false, path);
                set.Premultiply(unloadOld: true);
                Log.Debug($"font: {path} ({font.GlyphCount} characters at {rasterSize} px)");
                return set;
            }
        }

        Log.Once("font-fallback", LogLevel.Warning, $"font {path} could not be loaded; using the built-in font");
        var fallback = new FontSet(Raylib.GetFontDefault(), isFallback: true, "built-in");
        fallback.Premultiply(unloadOld: false);
        return fallback;
    }

    public float MeasureWidth(string text, float lineHeight)
    {
        if (string.IsNullOrEmpty(text) || lineHeight <= 0)
        {
            return 0;
        }

        var size = Font.BaseSize;
        var measured = Raylib.MeasureTextEx(Font, text, size, SpacingPerLineHeight * size);
        return measured.X / size * lineHeight;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, turned <paramref name="degrees"/> clockwise.</summary>
    public void DrawLine(string text, Vector2 topLeft, float pixelHeight, float degrees, Color premultipliedTint)
    {
        Raylib.DrawTextPro(Font, text, topLeft, Vector2.Zero, degrees, pixelHeight, SpacingPerLineHeight * pixelHeight, premultipliedTint);
    }

    public void Dispose()
    {
        if (ownsTexture && !IsFallback)
        {
            Raylib.UnloadFont(Font);
        }
        else if (ownsTexture)
        {
            Raylib.UnloadTexture(Font.Texture);
        }
    }

    // The atlas is white with coverage in alpha; the window blends premultiplied, so coverage goes into
    // the colour channels too. Mipmaps keep small text smooth.
    private unsafe void Premultiply(bool unloadOld)
    {
        var image = Raylib.LoadImageFromTexture(Font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        Premultiplied.Convert(pixels, pixels);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        TextureCache.MakeSmooth(ref texture);
        if (unloadOld)
        {
            Raylib.UnloadTexture(Font.Texture);
        }

        var font = Font;
        font.Texture = texture;
        Font = font;
    }
}
