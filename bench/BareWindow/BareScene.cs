/*
 * Draws a repeatable frame load: positions depend only on the frame number and the size passed in.
 * The constructor puts its texture and font on the GPU, so it needs an open Raylib window. Draw
 * then belongs between BeginDrawing and EndDrawing, and Dispose must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;

namespace VortaFlick.Bench.BareWindow;

/// <summary>
/// What a light game frame costs: drifting textured discs and short text labels, each drawn once a
/// frame with Raylib's own calls and no game logic.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private readonly int sprites;
    private readonly int labels;
    private readonly Texture2D disc;
    private readonly Font font;

    public BareScene(int sprites, int labels, string fontPath)
    {
        this.sprites = sprites;
        this.labels = labels;
        var image = Raylib.GenImageGradientRadial(128, 128, 0.9f, new Color(120, 170, 240, 255), new Color(0, 0, 0, 0));
        disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they are generated first; the
        // 128-pixel disc is drawn at 80 pixels when the height is 720.
        Raylib.GenTextureMipmaps(ref disc);
        Raylib.SetTextureFilter(disc, TextureFilter.Trilinear);
        font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 36, null, 0) : Raylib.GetFontDefault();
    }

    public void Draw(int frame, int width, int height)
    {
        var t = frame / 60f;
        for (var i = 0; i < sprites; i++)
        {
            var x = (width / 2f) + (MathF.Cos(t + i) * width * 0.4f);
            var y = (height / 2f) + (MathF.Sin((t * 1.3f) + (i * 0.7f)) * height * 0.4f);
            var size = height / 9f;
            Raylib.DrawTexturePro(disc, new Rectangle(0, 0, disc.Width, disc.Height), new Rectangle(x, y, size, size), new Vector2(size / 2, size / 2), 0, Color.White);
        }

        for (var i = 0; i < labels; i++)
        {
            var x = (i % 10) * width / 10f;
            // Integer division picks the row: label 23 falls in column 3, row 2, so at 1280x720
            // its cell starts at 384, 205.7.
            var y = (i / 10) * height / 7f;
            Raylib.DrawTextEx(font, "Label " + (char)('A' + (i % 26)), new Vector2(x + (MathF.Sin(t + i) * 8), y + 20), 36, 0, Color.RayWhite);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(disc);
        // The default font belongs to Raylib, so only a font loaded from the file is unloaded.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
