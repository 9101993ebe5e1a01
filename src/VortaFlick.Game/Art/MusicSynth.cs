namespace VortaFlick.Game.Art;

/// <summary>
/// A tiny additive synthesiser: soft plucked and bell-like notes mixed into a sample buffer. In a loop
/// a note's tail wraps around to the start, so the loop has no seam.
/// </summary>
public sealed class MusicSynth(float seconds, int sampleRate = MusicSynth.Rate, bool loop = true)
{
    public const int Rate = 22050;

    private readonly float[] samples = new float[SampleCount(seconds, sampleRate)];

    /// <summary>The samples a synthesiser of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(float seconds, int sampleRate = Rate) => (int)(seconds * sampleRate);

    public int SampleRate { get; } = sampleRate;

    public float[] Samples => samples;

    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A plucked note: quick attack, exponential decay, a little of the octave and the twelfth.</summary>
    public MusicSynth Pluck(float start, int note, float length, float amplitude, float brightness = 0.35f)
    {
        var f = Midi(note);
        return Add(start, length, (t, n) =>
        {
            var env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * (3.2f / length + 1.5f)) * Release(t, length);
            var w = 2 * MathF.PI * f * t;
            return amplitude * env * (MathF.Sin(w) + (brightness * MathF.Sin(2 * w) * MathF.Exp(-t * 6)) + (0.12f * MathF.Sin(3 * w) * MathF.Exp(-t * 9)));
        });
    }

    /// <summary>A soft pad note: slow swell, slightly detuned pair of sines.</summary>
    public MusicSynth Pad(float start, int note, float length, float amplitude)
    {
        var f = Midi(note);
        return Add(start, length, (t, n) =>
        {
            var env = MathF.Min(1f, t / 0.35f) * Release(t, length);
            return amplitude * env * 0.5f * (MathF.Sin(2 * MathF.PI * f * t) + MathF.Sin(2 * MathF.PI * f * 1.003f * t));
        });
    }

    /// <summary>A bell: inharmonic partials that ring out.</summary>
    public MusicSynth Bell(float start, int note, float length, float amplitude)
    {
        var f = Midi(note);
        return Add(start, length, (t, n) =>
        {
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 4f / length) * Release(t, length);
            var w = 2 * MathF.PI * f * t;
            return amplitude * env * (MathF.Sin(w) + (0.4f * MathF.Sin(2.76f * w) * MathF.Exp(-t * 5)) + (0.2f * MathF.Sin(5.4f * w) * MathF.Exp(-t * 9)));
        });
    }

    /// <summary>A soft kick: a falling sine thump.</summary>
    public MusicSynth Kick(float start, float amplitude)
    {
        var phase = 0f;
        var last = 0f;
        return Add(start, 0.25f, (t, n) =>
        {
            var f = 50f + (90f * MathF.Exp(-t * 30f));
            phase += 2 * MathF.PI * f * (t - last);
            last = t;
            return amplitude * MathF.Exp(-t * 14f) * MathF.Sin(phase);
        });
    }

    /// <summary>A hushed shaker: filtered noise with a short envelope (noise seeded by position, so the tracks are the same every run).</summary>
    public MusicSynth Shaker(float start, float amplitude)
    {
        var state = (uint)(start * 100000) | 1u;
        var smooth = 0f;
        return Add(start, 0.08f, (t, n) =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue) - 0.5f;
            var high = white - smooth;
            smooth += 0.3f * (white - smooth);
            return amplitude * MathF.Exp(-t * 60f) * high;
        });
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak = 0.6f)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return samples;
    }

    private static float Release(float t, float length) => t < length - 0.05f ? 1f : MathF.Max(0f, (length - t) / 0.05f);

    private MusicSynth Add(float start, float length, Func<float, int, float> voice)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (loop)
            {
                index %= samples.Length;
            }
            else if (index >= samples.Length)
            {
                break;
            }

            samples[index] += voice(n / (float)SampleRate, n);
        }

        return this;
    }
}
