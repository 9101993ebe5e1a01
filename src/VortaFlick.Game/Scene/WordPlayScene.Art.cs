/*
 * Paints the shared pictures that the clock, field and popup builders ask for by name, such as
 * "panel", "button" and "star". PaintSprites fills the world's sprite set, and every picture goes
 * through Ahead, which hands its size and paint function to the art preparation. Plain shapes are
 * white because callers give a colour when they place them, while the cross and the plus carry
 * their own coloured disc. Bars and Star work out coverage pixel by pixel to get soft edges.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Scene;

public static partial class WordPlayScene
{
    /// <summary>Registers this scene's pictures once per world, painted ahead on the art workers: panels, buttons, rings, the cross, the star and the "+".</summary>
    private static void PaintSprites(World world)
    {
        var set = world.Sprites.GetOrCreate(Sprites);
        // "panel" is the first picture added, so finding it means an earlier call already filled
        // this world's set.
        if (set.Get("panel") is not null)
        {
            return;
        }

        // None of these shows on the menu: the workers paint them behind it, after the menu's own art.
        var white = Color.White;
        set.Add("panel", Ahead(440, 280, () => new Painter(440, 280).RoundedRect(2, 2, 436, 276, 36, white).Image));
        set.Add("button", Ahead(320, 104, () => new Painter(320, 104).RoundedRect(2, 2, 316, 100, 48, white).Image));
        set.Add("ring", Ahead(128, 128, () => new Painter(128, 128).Ring(64, 64, 54, 62, white).Image));
        set.Add("disc", Ahead(128, 128, () => new Painter(128, 128).Disc(64, 64, 62, white).Image));
        set.Add("cross", Ahead(128, 128, () => Cross(128)));
        set.Add("plus", Ahead(128, 128, () => Plus(128)));
        set.Add("star", Ahead(256, 256, () => Star(256)));
    }

    /// <summary>
    /// The width and height must match the size of the image that the paint function makes.
    /// </summary>
    private static ImageData Ahead(int width, int height, Func<ImageData> paint) => ArtPreparation.Ahead(width, height, paint, afterScreens: true);

    private static ImageData Cross(int size)
    {
        var p = new Painter(size, size).Disc(size / 2f, size / 2f, (size / 2f) - 2, new Color(0.85f, 0.25f, 0.3f));
        Bars(p, size, diagonal: true);
        return p.Image;
    }

    private static ImageData Plus(int size)
    {
        var p = new Painter(size, size).Disc(size / 2f, size / 2f, (size / 2f) - 2, new Color(0.25f, 0.7f, 0.95f));
        Bars(p, size, diagonal: false);
        return p.Image;
    }

    private static void Bars(Painter p, int size, bool diagonal)
    {
        var c = size / 2f;
        var half = size * 0.3f;
        var thick = size * 0.07f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                // The diagonal case turns the axes by 45 degrees; 0.7071 is about one over the
                // square root of two, so lengths stay the same.
                var (u, v) = diagonal ? ((dx + dy) * 0.7071f, (dx - dy) * 0.7071f) : (dx, dy);
                var d1 = MathF.Max(MathF.Abs(u) - half, MathF.Abs(v) - thick);
                var d2 = MathF.Max(MathF.Abs(v) - half, MathF.Abs(u) - thick);
                // Each distance is negative inside its bar, and the smaller one joins the two bars
                // into one shape. A pixel centre right on an edge gets 0.5, and one half a pixel
                // inside gets 1.
                var coverage = Math.Clamp(0.5f - MathF.Min(d1, d2), 0f, 1f);
                if (coverage > 0)
                {
                    p.Blend(x, y, Color.White, coverage);
                }
            }
        }
    }

    private static ImageData Star(int size)
    {
        var p = new Painter(size, size);
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var a = MathF.Atan2(dy, dx);
                // The edge radius swings five times per turn. At size 256, c is 128, so the tips
                // reach 124 and the notches fall to 124 * 0.24, about 30.
                var r = (c - 4) * (0.62f + (0.38f * MathF.Cos(5 * a)));
                var coverage = Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    p.Blend(x, y, Color.White, coverage);
                }
            }
        }

        return p.Image;
    }
}
