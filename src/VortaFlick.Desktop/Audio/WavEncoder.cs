/*
 * Builds the file in one array: a 44-byte header at fixed offsets, then each sample as a
 * little-endian 16-bit integer. Voice.Looping copies the result to native memory for Raylib to
 * stream.
 */
using System.Buffers.Binary;
using System.Text;

namespace VortaFlick.Desktop.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file in memory (what Raylib's music streams read).</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    /// <summary>The whole file: RIFF header, "fmt " chunk, "data" chunk; samples are clamped to -1..1.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataBytes = samples.Length * 2;
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // RIFF counts the bytes after this field, which is the file length less 8: three samples
        // give 6 data bytes, a 50-byte file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second at two bytes per mono sample: 44100 gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN and infinities become silence, since Clamp would let NaN through; 1 maps to
            // 32767 and -1 to -32767.
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], (short)MathF.Round(s * short.MaxValue));
        }

        return file;
    }
}
