using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Art;

/// <summary>
/// The medal pictures: a metal disc on a ribbon with the category's emblem (a star for the score,
/// letter tiles for the longest word, bars for the average). The metal climbs from bronze through
/// silver, gold and platinum to ruby along each table, and small pips count the steps within a metal.
/// Painted once per run and shared by every world.
/// </summary>
public static class MedalArt
{
    public const int Size = 160;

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

    private static Painted Paint() => new(
        [.. Enumerable.Range(0, MedalTables.ScoreIds.Length).Select(i => Medal(i, MedalTables.ScoreIds.Length, Emblem.Star))],
        [.. Enumerable.Range(0, MedalSprites.LongFrames).Select(i => Medal(i, MedalSprites.LongFrames, Emblem.Tiles))],
        [.. Enumerable.Range(0, MedalTables.AverageIds.Length).Select(i => Medal(i, MedalTables.AverageIds.Length, Emblem.Bars))],
        EmptyMedal());

    private static ImageData Medal(int level, int levels, Emblem emblem)
    {
        var tier = Math.Min(Metals.Length - 1, level * Metals.Length / levels);
        var firstOfTier = (int)MathF.Ceiling(tier * levels / (float)Metals.Length);
        var step = level - firstOfTier + 1;
        var (light, deep) = Metals[tier];
        var p = new Painter(Size, Size);
        const float cx = Size / 2f;
        const float cy = 94;
        const float r = 60;

        // Ribbon tails behind the disc.
        var ribbonA = new Color(0.20f, 0.36f, 0.78f);
        var ribbonB = new Color(0.86f, 0.24f, 0.32f);
        IconPainter.Polygon(p, [new(28, 0), new(62, 0), new(cx + 6, cy - 20), new(cx - 26, cy - 20)], ribbonA);
        IconPainter.Polygon(p, [new(Size - 62, 0), new(Size - 28, 0), new(cx + 26, cy - 20), new(cx - 6, cy - 20)], ribbonB);

        p.Disc(cx, cy + 3, r, new Color(0, 0, 0, 0.30f));
        p.Disc(cx, cy, r, t => Color.Lerp(light, deep, t * t));
        p.Ring(cx, cy, r - 9, r - 5, new Color(deep.r * 0.8f, deep.g * 0.8f, deep.b * 0.8f, 0.9f));
        p.Disc(cx, cy, r - 12, t => Color.Lerp(deep, light, 0.35f + (0.4f * t)));
        var ink = new Color(1, 1, 1, 0.95f);
        switch (emblem)
        {
            case Emblem.Star:
                IconPainter.Polygon(p, IconPainter.Star(cx, cy - 2, 30, 13), ink);
                break;
            case Emblem.Tiles:
                for (var i = 0; i < 3; i++)
                {
                    p.RoundedRect(cx - 33 + (i * 23), cy - 11 - (i % 2 * 6), 20, 22, 4, ink);
                }

                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    var h = 16 + (i * 11);
                    p.RoundedRect(cx - 25 + (i * 18), cy + 16 - h, 13, h, 3, ink);
                }

                break;
        }

        // Pips along the lower rim count the step within this metal.
        for (var i = 0; i < step; i++)
        {
            var a = MathF.PI * (0.5f + ((i - ((step - 1) / 2f)) * 0.17f));
            var pip = new Vector2(cx + ((r - 20) * MathF.Cos(a)), cy + ((r - 20) * MathF.Sin(a)));
            p.Disc(pip.X, pip.Y, 4.2f, ink);
        }

        // A highlight across the top left of the disc.
        p.Disc(cx - 20, cy - 24, 14, t => new Color(1, 1, 1, 0.35f * (1 - t)));
        return p.Image;
    }

    private static ImageData EmptyMedal()
    {
        var p = new Painter(Size, Size);
        const float c = Size / 2f;
        p.Disc(c, 94, 60, new Color(1, 1, 1, 0.10f));
        p.Ring(c, 94, 54, 60, new Color(1, 1, 1, 0.35f));
        IconPainter.Polygon(p, IconPainter.Star(c, 92, 24, 10), new Color(1, 1, 1, 0.25f));
        return p.Image;
    }
}
