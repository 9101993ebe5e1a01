using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;

namespace VortaFlick.Desktop.Demo;

/// <summary>The demonstration scene's pictures, painted large so they stay smooth when drawn small.</summary>
public static class DemoArt
{
    public const string SetName = "demo";

    public const string Panel = "panel";

    public const string Spark = "spark";

    public const string Frame = "frame";

    /// <summary>The discs' colours, the order frames "disc0".. are painted in.</summary>
    public static readonly Color[] DiscColors =
    [
        new(0.98f, 0.55f, 0.42f), // coral
        new(0.40f, 0.78f, 0.96f), // sky
        new(0.99f, 0.80f, 0.36f), // honey
        new(0.56f, 0.87f, 0.60f), // mint
        new(0.78f, 0.60f, 0.96f), // lilac
    ];

    public static string DiscFrame(int colour) => "disc" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Paint(SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var set = sprites.GetOrCreate(SetName);
        for (var i = 0; i < DiscColors.Length; i++)
        {
            set.Add(DiscFrame(i), Disc(DiscColors[i]));
        }

        set.Add(Panel, PanelImage(), new Vector2(0.5f, 0.5f));
        set.Add(Frame, new Painter(255, 162).RoundedRect(0, 0, 255, 162, 10, new Color(1f, 1f, 1f, 0.92f)).Image);
        set.Add(Spark, new Painter(64, 64).Disc(32, 32, 30, d => Color.White.WithAlpha(1 - (d * d))).Image);
    }

    /// <summary>A flat disc with a soft darker rim and a light sheen near the top, filling the picture edge to edge.</summary>
    public static ImageData Disc(Color colour)
    {
        const int size = 256;
        var rim = Color.Lerp(colour, Color.Black, 0.25f);
        var p = new Painter(size, size)
            .Disc(size / 2f, size / 2f, (size / 2f) - 1, d => Color.Lerp(colour, rim, MathF.Pow(d, 6)))
            .Disc(size / 2f, size * 0.36f, size * 0.30f, d => Color.White.WithAlpha(0.18f * (1 - d)));
        return p.Image;
    }

    /// <summary>A short soft "pop": a falling sine with a quick fade, pitched by <paramref name="semitones"/>.</summary>
    public static AudioClip Pop(int semitones)
    {
        const int rate = 44100;
        var samples = new float[rate / 6];
        var start = 880f * MathF.Pow(2, semitones / 12f);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            phase += MathF.Tau * start * (1 - (0.4f * t / 0.166f)) / rate;
            var envelope = MathF.Min(1, t / 0.004f) * MathF.Exp(-t * 28);
            samples[i] = 0.45f * envelope * MathF.Sin(phase);
        }

        return new AudioClip("pop" + semitones.ToString(System.Globalization.CultureInfo.InvariantCulture), samples, rate);
    }

    /// <summary>
    /// A quiet two-second pad for the background. Every partial fits a whole number of cycles into the
    /// clip, so it loops without a seam.
    /// </summary>
    public static AudioClip Pad()
    {
        const int rate = 44100;
        var samples = new float[rate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var swell = 0.75f + (0.25f * MathF.Sin(MathF.PI * t));
            samples[i] = 0.12f * swell * ((0.5f * MathF.Sin(MathF.Tau * 220 * t)) + (0.3f * MathF.Sin(MathF.Tau * 277.5f * t)) + (0.2f * MathF.Sin(MathF.Tau * 330 * t)));
        }

        return new AudioClip("pad", samples, rate);
    }

    private static ImageData PanelImage()
    {
        const int width = 640;
        const int height = 200;
        var p = new Painter(width, height)
            .RoundedRect(4, 8, width - 8, height - 12, 44, Color.Black.WithAlpha(0.18f))
            .RoundedRect(4, 2, width - 8, height - 12, 44, t => Color.Lerp(new Color(1f, 1f, 1f, 0.96f), new Color(0.90f, 0.92f, 0.98f, 0.96f), t));
        return p.Image;
    }
}
