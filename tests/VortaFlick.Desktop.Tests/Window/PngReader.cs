/*
 * Turns a PNG file into RGBA bytes so that tests can compare window shots pixel by pixel. Read
 * walks the chunks, takes the size and channel count from the header, joins the compressed data
 * and inflates it, then has Unfilter restore each row from the one above. Rows must be restored
 * from the top down, because each can depend on the previous one. Formats it does not handle throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>Reads the 8-bit RGB / RGBA, non-interlaced PNG files the window writes, as RGBA rows from the top.</summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        while (at + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException("only 8-bit non-interlaced images are read");
                    }

                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may be cut anywhere between these chunks, so they are joined
                    // before inflating.
                    idat.Write(data);
                    break;
            }

            // The length counts only the payload; the other 12 bytes are the length, type and
            // checksum fields. A 13-byte header chunk at 8 puts the next one at 33.
            at += 12 + length;
        }

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var stride = width * channels;
        // Starts as zeros, which is what the first row must see above it; the two buffers then
        // swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by stride bytes: with 640 RGB pixels the stride
            // is 1920 and row 2 begins at 3842.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return (width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so the byte read as left is already restored. The casts
    /// to byte wrap modulo 256, as the filters require: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) / 2)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"unknown filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Returns whichever neighbour is closest to a + b - c, with ties going to a, then b. For 100,
    /// 120, 100 the estimate is 120, so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
