using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// The pictures of the settings switches, the tutorial cards and the prologue: the switch faces, the
/// pointing hand, the touch mark, the swipe arrows and the small glyphs of the settings lines, in the
/// sprite set "Tutorial" under the names below.
/// </summary>
public static class TutorialArt
{
    public const string Set = "Tutorial";

    public const string SwitchOn = "switch-on";
    public const string SwitchOff = "switch-off";
    public const string Hand = "hand";
    public const string TouchMark = "touch-mark";
    public const string ArrowRight = "arrow-right";
    public const string ArrowLeft = "arrow-left";
    public const string Music = "music";
    public const string Speaker = "speaker";
    public const string Video = "video";
    public const string Clock = "clock";
    public const string Dot = "dot";
    public const string Cross = "cross";

    private static readonly Color Ink = new(1, 1, 1, 1);

    // Painted once per process, like the icons: every world shares them.
    private static readonly Lazy<IReadOnlyList<(string Name, ImageData Image)>> Pictures = new(PaintAll);

    public static void Register(SpriteLibrary library)
    {
        var set = library.GetOrCreate(Set);
        foreach (var (name, image) in Pictures.Value)
        {
            if (set.Get(name) is null)
            {
                set.Add(name, image);
            }
        }
    }

    // Painted when a screen first shows them (by the art workers in the first frames), not ahead: a
    // returning player never opens the tutorial, and each takes about a millisecond to paint.
    private static IReadOnlyList<(string, ImageData)> PaintAll() =>
    [
        (SwitchOn, ArtPreparation.Later(200, 100, () => PaintSwitch(on: true))),
        (SwitchOff, ArtPreparation.Later(200, 100, () => PaintSwitch(on: false))),
        (Hand, ArtPreparation.Later(128, 160, PaintHand)),
        (TouchMark, Glyph(p => p.Ring(48, 48, 30, 40, Ink).Disc(48, 48, 14, new Color(1, 1, 1, 0.8f)))),
        (ArrowRight, ArtPreparation.Later(192, 96, () => PaintArrow(right: true))),
        (ArrowLeft, ArtPreparation.Later(192, 96, () => PaintArrow(right: false))),
        (Music, Glyph(p =>
        {
            IconPainter.Stroke(p, new Vector2(38, 70), new Vector2(38, 20), 8, Ink);
            IconPainter.Stroke(p, new Vector2(70, 62), new Vector2(70, 14), 8, Ink);
            IconPainter.Stroke(p, new Vector2(38, 20), new Vector2(70, 14), 10, Ink);
            p.Disc(30, 72, 12, Ink);
            p.Disc(62, 64, 12, Ink);
        })),
        (Speaker, Glyph(p =>
        {
            p.RoundedRect(14, 36, 18, 24, 3, Ink);
            IconPainter.Polygon(p, [new(30, 36), new(52, 18), new(52, 78), new(30, 60)], Ink);
            // Arcs take angles from 0 to 360, so each wave is drawn as its upper and lower half.
            foreach (var r in new[] { 16f, 28f })
            {
                IconPainter.Arc(p, 56, 48, r, 6, 310, 360, Ink);
                IconPainter.Arc(p, 56, 48, r, 6, 0, 50, Ink);
            }
        })),
        (Video, Glyph(p =>
        {
            p.RoundedRect(10, 24, 58, 48, 10, Ink);
            IconPainter.Polygon(p, [new(66, 42), new(88, 28), new(88, 68), new(66, 54)], Ink);
            IconPainter.Polygon(p, [new(30, 36), new(30, 60), new(50, 48)], new Color(0.16f, 0.47f, 0.72f)); // the play mark cut into the camera
        })),
        (Clock, Glyph(p =>
        {
            p.Ring(48, 48, 30, 38, Ink);
            IconPainter.Stroke(p, new Vector2(48, 48), new Vector2(48, 24), 7, Ink);
            IconPainter.Stroke(p, new Vector2(48, 48), new Vector2(64, 56), 7, Ink);
        })),
        (Dot, Glyph(p => p.Disc(48, 48, 40, t => Color.Lerp(new Color(1f, 0.4f, 0.4f), new Color(0.85f, 0.1f, 0.15f), t)))),
        (Cross, Glyph(p =>
        {
            IconPainter.Stroke(p, new Vector2(24, 24), new Vector2(72, 72), 14, Ink);
            IconPainter.Stroke(p, new Vector2(72, 24), new Vector2(24, 72), 14, Ink);
        })),
    ];

    // Painted by the art workers (or by whoever draws it first), not while the scene is built.
    private static ImageData Glyph(Action<Painter> paint) => ArtPreparation.Later(96, 96, () =>
    {
        var p = new Painter(96, 96);
        paint(p);
        return p.Image;
    });

    /// <summary>A switch: a track with its knob at the right and a warm colour when on, grey with the knob at the left when off.</summary>
    private static ImageData PaintSwitch(bool on)
    {
        const int w = 200, h = 100;
        var p = new Painter(w, h);
        var top = on ? PanelArt.Warm : new Color(0.45f, 0.48f, 0.56f);
        var bottom = on ? PanelArt.WarmDeep : new Color(0.28f, 0.30f, 0.38f);
        p.RoundedRect(2, 6, w - 4, h - 10, (h - 10) / 2f, new Color(0, 0, 0, 0.3f));
        p.RoundedRect(2, 2, w - 4, h - 10, (h - 10) / 2f, v => Color.Lerp(top, bottom, v));
        var knob = on ? w - 48f : 48f;
        p.Disc(knob, (h - 8) / 2f + 2, 38, new Color(0, 0, 0, 0.25f));
        p.Disc(knob, (h - 8) / 2f, 36, t => Color.Lerp(Color.White, new Color(0.86f, 0.88f, 0.93f), t));
        return p.Image;
    }

    /// <summary>A pointing hand: one finger up, the palm below, in white with a soft outline.</summary>
    private static ImageData PaintHand()
    {
        var p = new Painter(128, 160);
        var rim = new Color(0.1f, 0.12f, 0.22f, 0.9f);
        Shape(p, rim, 5);
        Shape(p, new Color(1f, 0.96f, 0.9f), 0);
        return p.Image;

        static void Shape(Painter p, Color c, float grow)
        {
            p.RoundedRect(44 - grow, 8 - grow, 26 + (2 * grow), 84 + (2 * grow), 13 + grow, c); // the finger
            p.RoundedRect(70 - grow, 60 - grow, 20 + (2 * grow), 44 + (2 * grow), 10 + grow, c);
            p.RoundedRect(88 - grow, 68 - grow, 20 + (2 * grow), 40 + (2 * grow), 10 + grow, c);
            p.RoundedRect(24 - grow, 74 - grow, 24 + (2 * grow), 34 + (2 * grow), 12 + grow, c); // the thumb
            p.RoundedRect(34 - grow, 80 - grow, 74 + (2 * grow), 70 + (2 * grow), 24 + grow, c); // the palm
        }
    }

    private static ImageData PaintArrow(bool right)
    {
        var p = new Painter(192, 96);
        float Fx(float x) => right ? x : 192 - x;
        IconPainter.Stroke(p, new Vector2(Fx(20), 48), new Vector2(Fx(140), 48), 18, Ink);
        IconPainter.Polygon(p, [new(Fx(130), 14), new(Fx(180), 48), new(Fx(130), 82)], Ink);
        return p.Image;
    }
}
