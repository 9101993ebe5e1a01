/*
 * Builds a named sprite set of button glyphs from hand-placed shapes. `Register` forces the lazy
 * list, whose first use runs `PaintAll`; that pairs each name with an image made by `Draw`, and
 * later calls add the same image objects to other libraries. `Draw` hands `ArtPreparation` a
 * delegate that creates a painter and passes it to the glyph's own drawing code. Shapes are given
 * in pixels with y downwards, and later shapes blend over earlier ones.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>White glyphs that sit on the round buttons: play, gear, help, shop, home, share, back, ruby, friends, matches, leaderboard.</summary>
public static class IconArt
{
    public const string Set = "Icons";

    /// <summary>
    /// Side of the square canvas in pixels. Most coordinates below are literals laid out for 96
    /// (centre 48), so a new size means redrawing the glyphs; only the gear's centre follows this
    /// value.
    /// </summary>
    public const int Size = 96;

    public const string Play = "play";
    public const string Gear = "gear";
    public const string Help = "help";
    public const string Cart = "cart";
    public const string Home = "home";
    public const string Share = "share";
    public const string Back = "back";
    public const string Ruby = "ruby";
    public const string Retry = "retry";
    public const string Friends = "friends";
    public const string Versus = "versus";
    public const string Group = "group";
    public const string Podium = "podium";

    /// <summary>
    /// Opaque white, so overlapping shapes merge into one silhouette without visible seams. The
    /// ruby alone brings its own colours.
    /// </summary>
    private static readonly Color Ink = new(1, 1, 1, 1);

    // Painted once per process: every world (each test's, the window's) shares the same glyphs.
    private static readonly Lazy<IReadOnlyList<(string Name, ImageData Image)>> Glyphs = new(PaintAll);

    /// <summary>Adds every glyph to <paramref name="library"/>'s "Icons" set under its name.</summary>
    public static void Register(SpriteLibrary library)
    {
        var set = library.GetOrCreate(Set);
        foreach (var (name, image) in Glyphs.Value)
        {
            set.Add(name, image);
        }
    }

    private static IReadOnlyList<(string Name, ImageData Image)> PaintAll()
    {
        List<(string, ImageData)> glyphs = [];
        // The corners' mean x is about 47.3, close to the centre at 48, although the triangle's
        // box is centred on 55.
        glyphs.Add((Play, Draw(p => IconPainter.Polygon(p, [new(32, 20), new(32, 76), new(78, 48)], Ink))));
        glyphs.Add((Gear, Draw(DrawGear)));
        glyphs.Add((Help, Draw(DrawHelp)));
        glyphs.Add((Cart, Draw(DrawCart)));
        glyphs.Add((Home, Draw(DrawHome)));
        glyphs.Add((Share, Draw(DrawShare)));
        glyphs.Add((Back, Draw(p =>
        {
            IconPainter.Stroke(p, new Vector2(30, 48), new Vector2(72, 48), 10, Ink);
            IconPainter.Stroke(p, new Vector2(30, 48), new Vector2(50, 28), 10, Ink);
            IconPainter.Stroke(p, new Vector2(30, 48), new Vector2(50, 68), 10, Ink);
        })));
        glyphs.Add((Ruby, Draw(DrawRuby)));
        glyphs.Add((Friends, Draw(p =>
        {
            Person(p, 36, 1f);
            Person(p, 62, 0.85f);
        })));
        glyphs.Add((Group, Draw(p =>
        {
            Person(p, 24, 0.75f);
            Person(p, 72, 0.75f);
            Person(p, 48, 1f);
        })));
        glyphs.Add((Versus, Draw(p =>
        {
            IconPainter.Polygon(p, [new(12, 30), new(44, 48), new(12, 66)], Ink);
            IconPainter.Polygon(p, [new(84, 30), new(52, 48), new(84, 66)], Ink);
        })));
        glyphs.Add((Podium, Draw(p =>
        {
            // Top plus height is 80 for all three bars, so they share one base line.
            p.RoundedRect(14, 46, 22, 34, 3, Ink);
            p.RoundedRect(38, 24, 22, 56, 3, Ink);
            p.RoundedRect(62, 56, 22, 24, 3, Ink);
        })));
        glyphs.Add((Retry, Draw(p =>
        {
            // One call is enough because 40 to 330 does not cross 0 degrees; the 70-degree gap on
            // the right leaves room for the arrowhead.
            IconPainter.Arc(p, 48, 48, 26, 10, 40, 330, Ink);
            IconPainter.Polygon(p, [new(62, 10), new(80, 30), new(56, 34)], Ink);
        })));
        return glyphs;
    }

    private static ImageData Draw(Action<Painter> paint) => ArtPreparation.Ahead(Size, Size, () =>
    {
        var p = new Painter(Size, Size);
        paint(p);
        return p.Image;
    });

    /// <summary>
    /// Draws a head and shoulders centred on `x`. The vertical offsets keep the head's lower edge
    /// at 48 - `size`, so small and large figures line up at the neck: 47 at full size, 47.25 at
    /// 0.75.
    /// </summary>
    private static void Person(Painter p, float x, float size)
    {
        p.Disc(x, 34 + ((1 - size) * 14), 13 * size, Ink);
        p.RoundedRect(x - (20 * size), 52 + ((1 - size) * 10), 40 * size, 30 * size, 14 * size, Ink);
    }

    private static void DrawGear(Painter p)
    {
        const float c = Size / 2f;
        IconPainter.Fill(p, 0, 0, Size, Size, (x, y) =>
        {
            var dx = x - c;
            var dy = y - c;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            var a = MathF.Atan2(dy, dx);
            // The cosine peaks eight times per turn, giving eight teeth. At 0 degrees it is 1, so
            // the radius is 34; at 22.5 degrees it is -1, so the radius is 27. Distances under 12
            // stay empty as the hub hole.
            var tooth = MathF.Cos(a * 8) > 0.35f ? 34f : 27f;
            return d <= tooth && d >= 12;
        }, (_, _) => Ink);
    }

    private static void DrawHelp(Painter p)
    {
        // `Arc` compares angles within 0 to 360 and cannot wrap, so the hook is split at 0
        // degrees. Its end at 60 degrees lies near (56, 50), where the next stroke starts.
        IconPainter.Arc(p, 48, 36, 16, 11, 180, 360, Ink);
        IconPainter.Arc(p, 48, 36, 16, 11, 0, 60, Ink);
        IconPainter.Stroke(p, new Vector2(56, 50), new Vector2(48, 58), 11, Ink);
        IconPainter.Stroke(p, new Vector2(48, 58), new Vector2(48, 63), 11, Ink);
        p.Disc(48, 78, 6.5f, Ink);
    }

    private static void DrawCart(Painter p)
    {
        IconPainter.Stroke(p, new Vector2(14, 24), new Vector2(26, 24), 8, Ink);
        IconPainter.Polygon(p, [new(24, 30), new(82, 30), new(74, 62), new(32, 62)], Ink);
        p.Disc(38, 76, 7, Ink);
        p.Disc(68, 76, 7, Ink);
    }

    private static void DrawHome(Painter p)
    {
        IconPainter.Polygon(p, [new(48, 14), new(84, 46), new(12, 46)], Ink);
        // Starts 2 pixels above the roof's base at 46, so no gap shows between them.
        p.RoundedRect(22, 44, 52, 36, 4, Ink);
    }

    private static void DrawShare(Painter p)
    {
        var a = new Vector2(28, 48);
        var b = new Vector2(68, 24);
        var c = new Vector2(68, 72);
        IconPainter.Stroke(p, a, b, 7, Ink);
        IconPainter.Stroke(p, a, c, 7, Ink);
        p.Disc(a.X, a.Y, 12, Ink);
        p.Disc(b.X, b.Y, 12, Ink);
        p.Disc(c.X, c.Y, 12, Ink);
    }

    private static void DrawRuby(Painter p)
    {
        var light = new Color(1f, 0.45f, 0.55f);
        var deep = new Color(0.72f, 0.06f, 0.22f);
        // The shade runs over the gem's height, 30 to 84: y 57 gives (57 - 30) / 54 = 0.5, halfway
        // between the two reds.
        IconPainter.Polygon(p, [new(26, 30), new(70, 30), new(84, 44), new(48, 84), new(12, 44)], (_, y) => Color.Lerp(light, deep, (y - 30) / 54f));
        // Translucent, so it must follow the body to lighten it as the top facet.
        IconPainter.Polygon(p, [new(32, 34), new(64, 34), new(56, 44), new(40, 44)], new Color(1, 1, 1, 0.4f));
    }
}
