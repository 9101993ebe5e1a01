using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Art;

/// <summary>
/// The medal pictures: a metal disc on a ribbon with the category's emblem (a star for the score,
/// letter tiles for the longest word, bars for the average). The metal climbs from bronze through
/// silver, gold and platinum to ruby along each table, and small pips count the steps within a metal.
/// Each is painted once per run, when first shown, and shared by every world.
/// </summary>
public static class MedalArt
{
    public const int Size = 256;

    private static readonly Lazy<Painted> Cache = new(Paint);

    private static readonly (Color Light, Color Deep)[] Metals =
    [
        (new Color(0.93f, 0.64f, 0.42f), new Color(0.62f, 0.36f, 0.20f)),
        (new Color(0.93f, 0.94f, 0.97f), new Color(0.58f, 0.62f, 0.70f)),
        (new Color(1.00f, 0.88f, 0.40f), new Color(0.80f, 0.55f, 0.12f)),
        (new Color(0.75f, 0.97f, 0.96f), new Color(0.32f, 0.66f, 0.74f)),
        (new Color(1.00f, 0.55f, 0.62f), new Color(0.72f, 0.12f, 0.28f)),
    ];

    private enum Emblem
    {
        Star,
        Tiles,
        Bars,
    }

    /// <summary>Adds every medal to the world's sprite library under the names the screens look up.</summary>
    public static void Register(SpriteLibrary library)
    {
        var painted = Cache.Value;
        var named = library.GetOrCreate(MedalSprites.NamedSet);
        for (var i = 0; i < painted.Score.Length; i++)
        {
            named.Add(MedalSprites.ScoreFrame(i), painted.Score[i]);
        }

        for (var i = 0; i < painted.Long.Length; i++)
        {
            named.Add(MedalSprites.LongFrame(i + 1), painted.Long[i]);
        }

        named.Add(EmptySlot, painted.Empty);
        var average = library.GetOrCreate(MedalSprites.AverageSet);
        for (var i = 0; i < painted.Average.Length; i++)
        {
            average.Add("ave" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), painted.Average[i]);
        }
    }

    /// <summary>The frame of a slot where no medal is held yet.</summary>
    public const string EmptySlot = "emptyslot";

    private sealed record Painted(ImageData[] Score, ImageData[] Long, ImageData[] Average, ImageData Empty);

    // Each medal is painted when a screen first shows it: the menu shows at most a few, the rest wait for results.
    private static Painted Paint() => new(
        [.. Enumerable.Range(0, MedalTables.ScoreIds.Length).Select(i => Later(i, MedalTables.ScoreIds.Length, Emblem.Star))],
        [.. Enumerable.Range(0, MedalSprites.LongFrames).Select(i => Later(i, MedalSprites.LongFrames, Emblem.Tiles))],
        [.. Enumerable.Range(0, MedalTables.AverageIds.Length).Select(i => Later(i, MedalTables.AverageIds.Length, Emblem.Bars))],
        ArtPreparation.Ahead(Size, Size, EmptyMedal));

    private static ImageData Later(int level, int levels, Emblem emblem) => ArtPreparation.Later(Size, Size, () => Medal(level, levels, emblem));

    private static ImageData Medal(int level, int levels, Emblem emblem)
    {
        var tier = Math.Min(Metals.Length - 1, level * Metals.Length / levels);
        var firstOfTier = (int)MathF.Ceiling(tier * levels / (float)Metals.Length);
        var step = level - firstOfTier + 1;
        var (light, deep) = Metals[tier];
        var p = new Painter(Size, Size);

        // Drawn on a 160-unit design grid, scaled to the picture's size.
        const float k = Size / 160f;
        const float cx = 80 * k;
        const float cy = 94 * k;
        const float r = 60 * k;
        Vector2 V(float x, float y) => new(x * k, y * k);

        // Ribbon tails behind the disc.
        var ribbonA = new Color(0.20f, 0.36f, 0.78f);
        var ribbonB = new Color(0.86f, 0.24f, 0.32f);
        IconPainter.Polygon(p, [V(28, 0), V(62, 0), V(86, 74), V(54, 74)], ribbonA);
        IconPainter.Polygon(p, [V(98, 0), V(132, 0), V(106, 74), V(74, 74)], ribbonB);

        p.Disc(cx, cy + (3 * k), r, new Color(0, 0, 0, 0.30f));
        p.Disc(cx, cy, r, t => Color.Lerp(light, deep, t * t));
        p.Ring(cx, cy, r - (9 * k), r - (5 * k), new Color(deep.r * 0.8f, deep.g * 0.8f, deep.b * 0.8f, 0.9f));
        p.Disc(cx, cy, r - (12 * k), t => Color.Lerp(deep, light, 0.35f + (0.4f * t)));
        var ink = new Color(1, 1, 1, 0.95f);
        switch (emblem)
        {
            case Emblem.Star:
                IconPainter.Polygon(p, IconPainter.Star(cx, cy - (2 * k), 30 * k, 13 * k), ink);
                break;
            case Emblem.Tiles:
                for (var i = 0; i < 3; i++)
                {
                    p.RoundedRect(cx + ((-33 + (i * 23)) * k), cy + ((-11 - (i % 2 * 6)) * k), 20 * k, 22 * k, 4 * k, ink);
                }

                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    var h = (16 + (i * 11)) * k;
                    p.RoundedRect(cx + ((-25 + (i * 18)) * k), cy + (16 * k) - h, 13 * k, h, 3 * k, ink);
                }

                break;
        }

        // Pips along the lower rim count the step within this metal.
        for (var i = 0; i < step; i++)
        {
            var a = MathF.PI * (0.5f + ((i - ((step - 1) / 2f)) * 0.17f));
            var pip = new Vector2(cx + ((r - (20 * k)) * MathF.Cos(a)), cy + ((r - (20 * k)) * MathF.Sin(a)));
            p.Disc(pip.X, pip.Y, 4.2f * k, ink);
        }

        // A highlight across the top left of the disc.
        p.Disc(cx - (20 * k), cy - (24 * k), 14 * k, t => new Color(1, 1, 1, 0.35f * (1 - t)));
        return p.Image;
    }

    private static ImageData EmptyMedal()
    {
        var p = new Painter(Size, Size);
        const float k = Size / 160f;
        const float c = Size / 2f;
        p.Disc(c, 94 * k, 60 * k, new Color(1, 1, 1, 0.10f));
        p.Ring(c, 94 * k, 54 * k, 60 * k, new Color(1, 1, 1, 0.35f));
        IconPainter.Polygon(p, IconPainter.Star(c, 92 * k, 24 * k, 10 * k), new Color(1, 1, 1, 0.25f));
        return p.Image;
    }
}
