/*
 * Checks the WAV encoder byte by byte, reading the header fields at their fixed offsets and then
 * the samples after them.
 */
using System.Buffers.Binary;
using System.Text;
using VortaFlick.Desktop.Audio;

namespace VortaFlick.Desktop.Tests.Hosting;

public sealed class WavEncoderTests
{
    [Fact]
    public void MonoSamplesBecomeA16BitPcmFile()
    {
        var file = WavEncoder.Encode([0f, 1f, -1f, 0.5f, 2f, float.NaN], 22050);

        // Six mono samples of two bytes each make 12 bytes of data; the RIFF size below leaves out
        // the first 8 bytes of the file.
        Assert.Equal(WavEncoder.HeaderBytes + 12, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // Full scale is 32767 both ways, so -1 gives -32767 and not short.MinValue. 0.5 gives
        // 16383.5, rounded to 16384; 2 is clamped to full scale and NaN becomes silence.
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, 0];
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (2 * i)))).ToArray();
        Assert.Equal(expected, samples);
    }
}
