using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// The pictures of the rubies and power-ups: the two power-up icons in colour and in grey, the ruby
/// counter's ring, dot and full ring, the tap hand and a soft glow for holes and splashes.
/// </summary>
public static class EconomyArt
{
    public const string Set = "Economy";

    public const string WildCard = "smileypowerup";
    public const string WildCardGrey = "smileybw";
    public const string ExtraTime = "poweruptime";
    public const string ExtraTimeGrey = "poweruptimebw";
    public const string Dot = "rubydot";
    public const string Ring = "rubyring";
    public const string FullRing = "rubyfull";
    public const string Hand = "taphand";
    public const string Glow = "glow";

    private const int Size = 128;

    private static readonly Lazy<IReadOnlyList<(string Name, ImageData Image)>> Pictures = new(PaintAll);

    /// <summary>Adds every picture to <paramref name="library"/>'s "Economy" set under its name.</summary>
    public static void Register(SpriteLibrary library)
    {
        var set = library.GetOrCreate(Set);
        foreach (var (name, image) in Pictures.Value)
        {
            set.Add(name, image);
        }
    }

    // Painted by the art workers (or by whoever draws them first), not while the scene is built.
    private static IReadOnlyList<(string, ImageData)> PaintAll() =>
    [
        (WildCard, Ahead(() => Smiley(new Color(1f, 0.82f, 0.2f), new Color(0.95f, 0.55f, 0.1f)))),
        (WildCardGrey, Ahead(() => Smiley(new Color(0.62f, 0.62f, 0.62f), new Color(0.42f, 0.42f, 0.42f)))),
        (ExtraTime, Ahead(() => Clock(new Color(0.3f, 0.8f, 0.95f), new Color(0.1f, 0.45f, 0.8f)))),
        (ExtraTimeGrey, Ahead(() => Clock(new Color(0.62f, 0.62f, 0.62f), new Color(0.42f, 0.42f, 0.42f)))),
        (Dot, ArtPreparation.Ahead(64, 64, () => new Painter(64, 64).Disc(32, 32, 30, d => Color.Lerp(new Color(1f, 0.5f, 0.6f), new Color(0.8f, 0.05f, 0.2f), d)).Image)),
        (Ring, Ahead(() => new Painter(Size, Size).Ring(64, 64, 50, 60, new Color(1, 1, 1, 0.55f)).Image)),
        (FullRing, Ahead(() => new Painter(Size, Size).Ring(64, 64, 46, 63, new Color(1f, 0.3f, 0.45f)).Image)),
        (Hand, Ahead(PaintHand)),
        (Glow, Ahead(() => new Painter(Size, Size).Disc(64, 64, 62, d => Color.White.WithAlpha(MathF.Pow(1 - d, 1.6f))).Image)),
    ];

    private static ImageData Ahead(Func<ImageData> paint) => ArtPreparation.Ahead(Size, Size, paint);

    private static ImageData Smiley(Color light, Color deep)
    {
        var p = new Painter(Size, Size).Disc(64, 64, 60, d => Color.Lerp(light, deep, d * d));
        var ink = new Color(0.25f, 0.15f, 0.05f);
        p.Disc(46, 50, 8, ink).Disc(82, 50, 8, ink);
        IconPainter.Arc(p, 64, 62, 30, 7, 30, 150, ink);
        return p.Image;
    }

    private static ImageData Clock(Color light, Color deep)
    {
        var p = new Painter(Size, Size).Disc(64, 64, 60, d => Color.Lerp(light, deep, d * d));
        p.Ring(64, 64, 44, 50, Color.White);
        IconPainter.Stroke(p, new Vector2(64, 64), new Vector2(64, 30), 7, Color.White);
        IconPainter.Stroke(p, new Vector2(64, 64), new Vector2(86, 74), 7, Color.White);
        return p.Image;
    }

    // A hand's pointing finger: a rounded palm and one finger towards the right, where the button is.
    private static ImageData PaintHand()
    {
        var p = new Painter(Size, Size);
        var skin = new Color(1f, 0.86f, 0.72f);
        var edge = new Color(0.45f, 0.3f, 0.2f);
        p.RoundedRect(14, 46, 62, 58, 20, edge).RoundedRect(18, 50, 54, 50, 17, skin);
        p.RoundedRect(56, 50, 64, 20, 10, edge).RoundedRect(59, 53, 58, 14, 7, skin);
        return p.Image;
    }
}
