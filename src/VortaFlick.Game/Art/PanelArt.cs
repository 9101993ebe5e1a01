using System.Collections.Concurrent;
using System.Globalization;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// The screens' cards, buttons, badges and letter tiles, painted from start-up on into the "Panels" sprite
/// set at about half a pixel per world unit (the window shows about that many). Each frame is painted
/// at the size it is shown, so rounded corners are never stretched. A picture is painted once per run
/// and shared by every world that asks for the same one.
/// </summary>
public static class PanelArt
{
    public const string Set = "Panels";

    private static readonly ConcurrentDictionary<string, ImageData> Painted = new(StringComparer.Ordinal);

    /// <summary>Texture pixels per world unit.</summary>
    public const float Density = 0.5f;

    public static readonly Color CardTop = new(0.10f, 0.13f, 0.24f, 0.86f);
    public static readonly Color CardBottom = new(0.05f, 0.06f, 0.13f, 0.92f);
    public static readonly Color Warm = new(1.00f, 0.62f, 0.25f);
    public static readonly Color WarmDeep = new(0.90f, 0.33f, 0.20f);
    public static readonly Color Cool = new(0.30f, 0.78f, 0.86f);
    public static readonly Color CoolDeep = new(0.16f, 0.47f, 0.72f);

    /// <summary>A translucent card of <paramref name="width"/> x <paramref name="height"/> world units.</summary>
    public static string Card(SpriteLibrary library, string name, float width, float height) =>
        Add(library, name, Key("card", width, height), Pixels(width, height), () => PaintCard(width, height));

    private static ImageData PaintCard(float width, float height)
    {
        var (w, h) = Pixels(width, height);
        var p = new Painter(w, h);
        var r = Math.Min(w, h) * 0.08f;

        // A soft outer glow, then the body and a fine light rim along the top.
        p.RoundedRect(0, 0, w, h, r + 2, new Color(0, 0, 0, 0.18f));
        p.RoundedRect(4, 4, w - 8, h - 8, r, v => Color.Lerp(CardTop, CardBottom, v));
        p.RoundedRect(4 + r, 5, w - 8 - (2 * r), 2, 1f, new Color(1, 1, 1, 0.14f));
        return p.Image;
    }

    /// <summary>A flat dark square, stretched behind a panel to dim whatever lies under it.</summary>
    public static string Dimmer(SpriteLibrary library, string name) =>
        Add(library, name, Key("dimmer", 8, 8), (8, 8), () =>
        {
            var p = new Painter(8, 8);
            p.RoundedRect(0, 0, 8, 8, 0, new Color(0.01f, 0.02f, 0.06f, 1f));
            return p.Image;
        });

    /// <summary>A glossy pill button in a warm or cool gradient.</summary>
    public static string Pill(SpriteLibrary library, string name, float width, float height, bool warm) =>
        Add(library, name, Key(warm ? "pill-warm" : "pill-cool", width, height), Pixels(width, height), () => PaintPill(width, height, warm));

    private static ImageData PaintPill(float width, float height, bool warm)
    {
        var (w, h) = Pixels(width, height);
        var p = new Painter(w, h);
        var top = warm ? Warm : Cool;
        var bottom = warm ? WarmDeep : CoolDeep;
        p.RoundedRect(0, 3, w, h - 3, (h - 3) / 2f, new Color(0, 0, 0, 0.30f));
        p.RoundedRect(0, 0, w, h - 4, (h - 4) / 2f, v => Color.Lerp(top, bottom, v));
        p.RoundedRect(h * 0.25f, h * 0.08f, w - (h * 0.5f), h * 0.32f, h * 0.16f, new Color(1, 1, 1, 0.22f));
        return p.Image;
    }

    /// <summary>A round button face of <paramref name="diameter"/> world units.</summary>
    public static string Round(SpriteLibrary library, string name, float diameter, bool warm) =>
        Add(library, name, Key(warm ? "round-warm" : "round-cool", diameter, diameter), Pixels(diameter, diameter), () => PaintRound(diameter, warm));

    private static ImageData PaintRound(float diameter, bool warm)
    {
        var (d, _) = Pixels(diameter, diameter);
        var p = new Painter(d, d);
        var top = warm ? Warm : Cool;
        var bottom = warm ? WarmDeep : CoolDeep;
        var c = d / 2f;
        p.Disc(c, c + 2, c - 1, new Color(0, 0, 0, 0.3f));
        p.Disc(c, c - 1, c - 3, t => Color.Lerp(top, bottom, t * t));
        p.Ring(c, c - 1, c - 6, c - 3, new Color(1, 1, 1, 0.25f));
        return p.Image;
    }

    /// <summary>The "new record" badge: a small starburst.</summary>
    public static string NewBadge(SpriteLibrary library, string name, float diameter) =>
        Add(library, name, Key("badge", diameter, diameter), Pixels(diameter, diameter), () => PaintBadge(diameter));

    private static ImageData PaintBadge(float diameter)
    {
        var (d, _) = Pixels(diameter, diameter);
        var p = new Painter(d, d);
        var c = d / 2f;
        IconPainter.Polygon(p, IconPainter.Star(c, c, c - 1, c * 0.72f, 12), new Color(1f, 0.82f, 0.22f));
        p.Disc(c, c, c * 0.62f, t => Color.Lerp(new Color(1f, 0.45f, 0.3f), new Color(0.86f, 0.2f, 0.25f), t));
        return p.Image;
    }

    /// <summary>A letter tile for the longest-word panel.</summary>
    public static string Tile(SpriteLibrary library, string name, float size) =>
        Add(library, name, Key("tile", size, size), Pixels(size, size), () => PaintTile(size));

    private static ImageData PaintTile(float size)
    {
        var (s, _) = Pixels(size, size);
        var p = new Painter(s, s);
        p.RoundedRect(0, 2, s, s - 2, s * 0.2f, new Color(0, 0, 0, 0.3f));
        p.RoundedRect(0, 0, s, s - 3, s * 0.2f, v => Color.Lerp(new Color(0.98f, 0.95f, 0.86f), new Color(0.86f, 0.80f, 0.66f), v));
        return p.Image;
    }

    /// <summary>A soft bubble with a letter-friendly light centre, for the title.</summary>
    public static string Bubble(SpriteLibrary library, string name, float diameter, Color tint) =>
        Add(library, name, Key("bubble-" + tint.ToString(), diameter, diameter), Pixels(diameter, diameter), () => PaintBubble(diameter, tint));

    private static ImageData PaintBubble(float diameter, Color tint)
    {
        var (d, _) = Pixels(diameter, diameter);
        var p = new Painter(d, d);
        var c = d / 2f;
        var deep = new Color(tint.r * 0.6f, tint.g * 0.6f, tint.b * 0.7f, 1);
        p.Disc(c, c + 2, c - 1, new Color(0, 0, 0, 0.25f));
        p.Disc(c, c, c - 2, t => Color.Lerp(tint, deep, t * t));
        p.Disc(c * 0.72f, c * 0.62f, c * 0.22f, t => new Color(1, 1, 1, 0.45f * (1 - t)));
        return p.Image;
    }

    private static (int W, int H) Pixels(float width, float height) =>
        (Math.Max(8, (int)MathF.Round(width * Density)), Math.Max(8, (int)MathF.Round(height * Density)));

    private static string Key(string kind, float width, float height) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}:{width}x{height}");

    /// <summary>
    /// Pictures larger than this many pixels (the big cards, 1 to 4 MB each) are painted only when a
    /// screen first shows them: painted ahead, each would hold its memory from start-up on for a screen
    /// the player may never open, and painting one takes a few milliseconds.
    /// </summary>
    public const int AheadLimit = 128 * 1024;

    // The picture is painted ahead by the art workers (or by whoever draws it first), not here.
    private static string Add(SpriteLibrary library, string name, string key, (int W, int H) size, Func<ImageData> paint)
    {
        library.GetOrCreate(Set).Add(name, Painted.GetOrAdd(key, _ => size.W * size.H > AheadLimit
            ? ArtPreparation.Later(size.W, size.H, paint)
            : ArtPreparation.Ahead(size.W, size.H, paint)));
        return name;
    }
}
