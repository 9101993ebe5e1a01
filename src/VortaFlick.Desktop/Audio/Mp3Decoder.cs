using Raylib_cs;
using VortaFlick.Engine.Audio;

namespace VortaFlick.Desktop.Audio;

/// <summary>
/// Decodes a downloaded MP3 into a mono clip. Raylib decodes it whole, up front, from the managed
/// bytes, without the audio device; the game calls it on the main thread.
/// </summary>
public static unsafe class Mp3Decoder
{
    /// <summary>Longer recordings are not a word's pronunciation.</summary>
    public const int MaxSeconds = 10;

    /// <summary>The clip, or null when the bytes are not an MP3 that decodes to sound.</summary>
    public static AudioClip? Decode(byte[] mp3)
    {
        if (mp3 is not { Length: > 4 })
        {
            return null;
        }

        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'m', (sbyte)'p', (sbyte)'3', 0 };
        Wave wave;
        fixed (byte* data = mp3)
        {
            wave = Raylib.LoadWaveFromMemory(type, data, mp3.Length);
        }

        try
        {
            if (wave.SampleCount == 0 || wave.SampleRate == 0 || wave.SampleCount > wave.SampleRate * MaxSeconds)
            {
                return null;
            }

            Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 32, 1);
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                return new AudioClip("word", new Span<float>(samples, (int)wave.SampleCount).ToArray(), (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
