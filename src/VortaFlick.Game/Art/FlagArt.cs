using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Art;

/// <summary>
/// The flag bubbles' sprite set: 32 numbered frames, of which the ten that the board's flag list names
/// carry a flag painted inside a disc (in flag order); the rest are empty discs. The board picks a
/// bubble's flag by frame number, so the frames keep the numbers the list holds.
/// </summary>
public static class FlagArt
{
    public const string Set = "Flags";

    public const int Pixels = 128;

    private const int FrameCount = 32;

    private static readonly Lazy<ImageData[]> Frames = new(PaintAll);

    /// <summary>Adds the 32 frames ("0" to "31") to <paramref name="library"/>.</summary>
    public static void Register(SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        var set = library.GetOrCreate(Set);
        if (set.Frames.Count > 0)
        {
            return;
        }

        for (var i = 0; i < FrameCount; i++)
        {
            set.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Frames.Value[i]);
        }
    }

    private static ImageData[] PaintAll()
    {
        var frames = new ImageData[FrameCount];
        var flagFrames = new ListManager().Flaglist;
        for (var i = 0; i < FrameCount; i++)
        {
            // Painted by whoever draws it first (the art workers in the first frames), not ahead: most
            // sessions never show most flags, and painting one takes well under a millisecond.
            var flag = Array.IndexOf(flagFrames, i);
            frames[i] = ArtPreparation.Later(Pixels, Pixels, () => Paint(flag < 0 ? (_, _) => new Color(0.85f, 0.87f, 0.9f, 1) : Pattern(flag)));
        }

        return frames;
    }

    /// <summary>The colour at (u, v), both 0..1 from the top left, of flag number <paramref name="flag"/>.</summary>
    private static Func<float, float, Color> Pattern(int flag)
    {
        var red = new Color(0.82f, 0.12f, 0.16f, 1);
        var white = new Color(0.97f, 0.97f, 0.97f, 1);
        var blue = new Color(0.1f, 0.22f, 0.6f, 1);
        var green = new Color(0.05f, 0.5f, 0.25f, 1);
        var yellow = new Color(0.98f, 0.8f, 0.1f, 1);
        var black = new Color(0.08f, 0.08f, 0.08f, 1);
        var saffron = new Color(1f, 0.6f, 0.2f, 1);
        return flag switch
        {
            0 => (u, v) => Band(v, black, white, green),
            1 => (u, v) => Dot(u, v, 0.3f, 0.35f, 0.12f) ? yellow : red,
            2 => (u, v) => Band(u, blue, white, red),
            3 => (u, v) => Band(v, black, red, yellow),
            4 => (u, v) => Dot(u, v, 0.5f, 0.5f, 0.08f) ? blue : Band(v, saffron, white, green),
            5 => (u, v) => Band(u, green, white, red),
            6 => (u, v) => Dot(u, v, 0.5f, 0.5f, 0.22f) ? red : white,
            7 => (u, v) => v is > 0.3f and < 0.7f ? yellow : red,
            8 => (u, v) => Cross(u, v, 0.06f) ? red : Cross(u, v, 0.12f) ? white : blue,
            _ => (u, v) => Band(v, white, blue, red),
        };
    }

    private static Color Band(float t, Color a, Color b, Color c) => t < 1f / 3 ? a : t < 2f / 3 ? b : c;

    private static bool Dot(float u, float v, float cu, float cv, float r) => ((u - cu) * (u - cu)) + ((v - cv) * (v - cv)) < r * r;

    private static bool Cross(float u, float v, float half) =>
        MathF.Abs(u - 0.5f) < half || MathF.Abs(v - 0.5f) < half
        || MathF.Abs(u - v) < half * 0.7f || MathF.Abs(u + v - 1) < half * 0.7f;

    private static ImageData Paint(Func<float, float, Color> colour)
    {
        var painter = new Painter(Pixels, Pixels);
        var r = (Pixels / 2f) - 3;
        var c = Pixels / 2f;
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                var dx = x + 0.5f - c;
                var dy = y + 0.5f - c;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var coverage = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    // A thin white rim keeps the disc readable on any background colour.
                    var fill = d > r - 4 ? new Color(1, 1, 1, 1) : colour((x + 0.5f) / Pixels, (y + 0.5f) / Pixels);
                    painter.Blend(x, y, fill, coverage);
                }
            }
        }

        return painter.Image;
    }
}
