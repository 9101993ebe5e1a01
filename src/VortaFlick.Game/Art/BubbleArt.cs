using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Art;

/// <summary>
/// The letter bubbles' sprite sets, painted at start-up. Each set has the frames "0000" to "0060"; every
/// frame covers the same square of the world and shows the disc at a size proportional to its number
/// (frame 30 is the normal bubble, 45 a big one), so a bubble's size is chosen by its frame. The frames a
/// bubble rests on are painted at a high resolution; the short grow and shrink frames at a lower one.
/// </summary>
public static class BubbleArt
{
    /// <summary>Side of a bubble frame in world units at the bubble's counter-scale (disc diameter 5 units per frame number).</summary>
    public const float FrameWorldSize = 315f;

    /// <summary>The sprite size (local units) that makes a frame cover <see cref="FrameWorldSize"/> at the disc's scale of 225 world units.</summary>
    public const float DiscSpriteSize = FrameWorldSize / 225f;

    /// <summary>The shadow's sprite size at its counter-scale (230 × 1.5 = 345 world units).</summary>
    public const float ShadowSpriteSize = FrameWorldSize / 345f;

    public const string Halo = "halo";
    public const string Sparkle = "sparkle";
    public const string HintDisc = "hintdisc";
    public const string Spark = "spark";

    /// <summary>Every sprite set painted here: the art the first round needs the moment PLAY is pressed.</summary>
    public static IReadOnlyList<string> Sets { get; } =
        [BubbleFrames.PlacasBlue, BubbleFrames.PlacasGreen, BubbleFrames.Placas, BubbleFrames.Sombras, BubbleFrames.SombrasGreen, Halo, Sparkle, HintDisc, Spark];

    private const int RestingPixels = 256;
    private const int MovingPixels = 112;

    private static readonly Lazy<(IReadOnlyList<(string Set, string Frame, ImageData Image)> Frames, IReadOnlyList<ImageData> Order)> Painted = new(PaintAll);

    /// <summary>Adds every bubble sprite set to <paramref name="library"/> (painted once per process, shared by every world).</summary>
    public static void Register(SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var (set, frame, image) in Painted.Value.Frames)
        {
            library.GetOrCreate(set).Add(frame, image);
        }
    }

    /// <summary>
    /// Every bubble picture in the order to paint and upload them ahead of the first round: the resting
    /// frames, then the halo, sparkle, hint disc and spark, then the grow frames.
    /// </summary>
    public static IReadOnlyList<ImageData> PaintOrder => Painted.Value.Order;

    /// <summary>Pixels a frame is painted at: high where a bubble rests, lower while it grows or shrinks.</summary>
    public static int PixelsFor(int frame) => frame is 30 or 45 ? RestingPixels : MovingPixels;

    /// <summary>One bubble disc frame: a lit body, a rim and a gloss, on a transparent square.</summary>
    public static ImageData PaintDisc(BubblePalette palette, int frame, int pixels)
    {
        var p = new Painter(pixels, pixels);
        var radius = RadiusPixels(frame, pixels);
        if (radius < 0.5f)
        {
            return p.Image;
        }

        var c = pixels / 2f;

        // Body: lit from the upper left, so the gradient's centre sits up and left of the disc's.
        var lx = c - (radius * 0.28f);
        var ly = c - (radius * 0.32f);
        p.Disc(c, c, radius, d => palette.Edge);
        p.Disc(lx, ly, radius * 1.18f, d =>
        {
            var t = Smooth(d);
            return Color.Lerp(palette.Centre, palette.Edge, t).WithAlpha(1 - (t * t));
        });
        ClipToDisc(p.Image, c, c, radius);

        // Rim: a thin darker ring that gives the bubble its edge, softer on the lit side.
        var rim = MathF.Max(1.2f, radius * 0.085f);
        p.Ring(c, c, radius - rim, radius, palette.Rim.WithAlpha(0.85f));
        p.Ring(c, c, radius - (rim * 2.2f), radius - rim, palette.Rim.WithAlpha(0.18f));

        // Gloss: a soft highlight near the top left and a faint bounce light at the bottom right.
        p.Disc(c - (radius * 0.38f), c - (radius * 0.42f), radius * 0.3f, d => Color.White.WithAlpha(palette.Gloss * (1 - Smooth(d))));
        p.Disc(c + (radius * 0.42f), c + (radius * 0.46f), radius * 0.22f, d => Color.White.WithAlpha(0.22f * (1 - Smooth(d))));
        p.Image.MarkChanged();
        return p.Image;
    }

    /// <summary>A soft round shadow (or glow) frame, <paramref name="spread"/> times the disc's radius.</summary>
    public static ImageData PaintShadow(Color colour, float spread, int frame, int pixels)
    {
        var p = new Painter(pixels, pixels);

        // The shadow sprite is drawn 345/315 larger than the disc's; keep its radius in the disc's terms.
        var radius = RadiusPixels(frame, pixels) * (FrameWorldSize / 345f) * spread;
        if (radius >= 0.5f)
        {
            var c = pixels / 2f;
            p.Disc(c, c, radius, d => colour.WithAlpha(colour.a * (1 - Smooth(Math.Clamp((d - 0.55f) / 0.45f, 0, 1)))));
        }

        p.Image.MarkChanged();
        return p.Image;
    }

    /// <summary>Disc radius in pixels for a frame: diameter 5 world units per frame number on a <see cref="FrameWorldSize"/> square.</summary>
    public static float RadiusPixels(int frame, int pixels) => frame * 5f / 2f / FrameWorldSize * pixels;

    // Nothing is painted here, nor queued: a window paints the frames a few at a time just ahead of
    // uploading them once the first screen is up (see PaintOrder), so the painted copies never pile up
    // in memory; a screen that shows a frame before that has it painted on first use.
    private static (IReadOnlyList<(string, string, ImageData)> Frames, IReadOnlyList<ImageData> Order) PaintAll()
    {
        var result = new List<(string, string, ImageData)>();
        var resting = new List<ImageData>();
        var moving = new List<ImageData>();
        var shadow = new Color(0.05f, 0.08f, 0.2f, 0.42f);
        var glow = new Color(0.35f, 1f, 0.45f, 0.55f);
        void Add(string set, int f, int px, Func<ImageData> paint)
        {
            var image = ArtPreparation.Later(px, px, paint);
            result.Add((set, BubbleFrames.Name(set, f), image));
            (PixelsFor(f) == RestingPixels ? resting : moving).Add(image);
        }

        for (var f = 0; f <= BubbleFrames.Last; f++)
        {
            var frame = f;
            var px = PixelsFor(f);
            Add(BubbleFrames.PlacasBlue, f, px, () => PaintDisc(BubblePalette.Blue, frame, px));
            Add(BubbleFrames.PlacasGreen, f, px, () => PaintDisc(BubblePalette.Green, frame, px));
            Add(BubbleFrames.Placas, f, px, () => PaintDisc(BubblePalette.Neutral, frame, px));
            var spx = Math.Min(px, 160);
            Add(BubbleFrames.Sombras, f, spx, () => PaintShadow(shadow, 1.1f, frame, spx));
            Add(BubbleFrames.SombrasGreen, f, spx, () => PaintShadow(glow, 1.28f, frame, spx));
        }

        result.Add((Halo, "0", ArtPreparation.Later(192, 192, () => PaintHalo(192))));
        result.Add((Sparkle, "0", ArtPreparation.Later(48, 48, () => PaintStar(48))));
        result.Add((HintDisc, "0", ArtPreparation.Later(192, 192, () => PaintHintDisc(192))));
        result.Add((Spark, "0", ArtPreparation.Later(32, 32, () => PaintSpark(32))));

        // The resting frames first: the field shows them the longest, and the grow frames step towards them.
        return (result, [.. resting, .. result.Skip(result.Count - 4).Select(r => r.Item3), .. moving]);
    }

    /// <summary>A glowing ring that sits just outside a selected bubble.</summary>
    private static ImageData PaintHalo(int pixels)
    {
        var p = new Painter(pixels, pixels);
        var c = pixels / 2f;
        var r = pixels * 0.46f;
        p.Disc(c, c, r, d => Color.White.WithAlpha(d < 0.8f ? 0 : 0.55f * MathF.Sin((d - 0.8f) / 0.2f * MathF.PI)));
        p.Ring(c, c, r * 0.82f, r * 0.87f, Color.White.WithAlpha(0.9f));
        p.Image.MarkChanged();
        return p.Image;
    }

    /// <summary>A small four-pointed sparkle for the particles of a selected letter.</summary>
    private static ImageData PaintStar(int pixels)
    {
        var img = new ImageData(pixels, pixels);
        var c = (pixels - 1) / 2f;
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                var dx = MathF.Abs(x - c) / c;
                var dy = MathF.Abs(y - c) / c;
                var star = MathF.Max(0, 1 - ((dx * 6) + dy)) + MathF.Max(0, 1 - ((dy * 6) + dx));
                var core = MathF.Max(0, 1 - (MathF.Sqrt((dx * dx) + (dy * dy)) * 2.2f));
                var a = Math.Clamp(star + core, 0, 1);
                img.SetPixel(x, y, 255, 255, 255, (byte)(a * 255));
            }
        }

        img.MarkChanged();
        return img;
    }

    /// <summary>The novice hint's disc: a soft filled circle with a bright edge.</summary>
    private static ImageData PaintHintDisc(int pixels)
    {
        var p = new Painter(pixels, pixels);
        var c = pixels / 2f;
        var r = pixels * 0.47f;
        p.Disc(c, c, r, d => Color.White.WithAlpha(0.12f + (0.25f * d * d)));
        p.Ring(c, c, r * 0.93f, r, Color.White.WithAlpha(0.8f));
        p.Image.MarkChanged();
        return p.Image;
    }

    /// <summary>A soft round spark for explosion particles.</summary>
    private static ImageData PaintSpark(int pixels)
    {
        var p = new Painter(pixels, pixels);
        var c = pixels / 2f;
        p.Disc(c, c, pixels * 0.48f, d => Color.White.WithAlpha(1 - Smooth(d)));
        p.Image.MarkChanged();
        return p.Image;
    }

    /// <summary>Keeps only what lies inside the disc (the offset lighting may spill past the edge).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void ClipToDisc(ImageData image, float cx, float cy, float radius)
    {
        var px = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                var i = ((y * image.Width) + x) * 4;
                px[i + 3] = (byte)MathF.Round(px[i + 3] * coverage);
            }
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }
}
