using System.Runtime.InteropServices;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Textures with their mipmaps made here, on the CPU, and uploaded with the picture. The software GL
/// makes mipmaps by drawing each level with a shader it first has to compile, which stalls the first
/// frame that asks for one by a tenth of a second and more; averaging 2x2 blocks of premultiplied texels
/// gives the same levels in a few milliseconds. Making the levels is pure work (any thread); only
/// <see cref="Upload"/> talks to the GL.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain down to 1x1 for a <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return levels;
    }

    /// <summary>Bytes of the whole chain (the picture and every level below it).</summary>
    public static long Length(int width, int height, int channels)
    {
        long total = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        return total;
    }

    /// <summary>
    /// Fills the levels below the picture held at the start of <paramref name="chain"/> (premultiplied,
    /// <paramref name="channels"/> bytes a texel), each right after the one above it; the span must be
    /// <see cref="Length"/> long. Returns the number of levels.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static int Fill(Span<byte> chain, int width, int height, int channels)
    {
        var levels = Levels(width, height);
        var source = 0;
        int sw = width, sh = height;
        for (var level = 1; level < levels; level++)
        {
            var target = source + (sw * sh * channels);
            var tw = Math.Max(1, sw / 2);
            var th = Math.Max(1, sh / 2);
            for (var y = 0; y < th; y++)
            {
                var y0 = Math.Min(sh - 1, y * 2);
                var y1 = Math.Min(sh - 1, (y * 2) + 1);
                for (var x = 0; x < tw; x++)
                {
                    var x0 = Math.Min(sw - 1, x * 2);
                    var x1 = Math.Min(sw - 1, (x * 2) + 1);
                    for (var c = 0; c < channels; c++)
                    {
                        var sum = chain[source + (((y0 * sw) + x0) * channels) + c] + chain[source + (((y0 * sw) + x1) * channels) + c]
                            + chain[source + (((y1 * sw) + x0) * channels) + c] + chain[source + (((y1 * sw) + x1) * channels) + c];
                        chain[target + (((y * tw) + x) * channels) + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }

            source = target;
            sw = tw;
            sh = th;
        }

        return levels;
    }

    /// <summary>
    /// Uploads <paramref name="pixels"/> (<paramref name="channels"/> bytes a texel, premultiplied) with
    /// every mipmap down to 1x1, filtered trilinear and clamped at the edges.
    /// </summary>
    public static unsafe Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int channels)
    {
        var total = Length(width, height, channels);
        var data = (byte*)NativeMemory.Alloc((nuint)total);
        try
        {
            var chain = new Span<byte>(data, (int)total);
            pixels[..(width * height * channels)].CopyTo(chain);
            var levels = Fill(chain, width, height, channels);
            return Upload(data, width, height, levels, format);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>
    /// Uploads a chain of <paramref name="levels"/> made by <see cref="Fill"/> (one level: the picture
    /// alone, filtered bilinear), clamped at the edges.
    /// </summary>
    public static unsafe Texture2D Upload(byte* chain, int width, int height, int levels, PixelFormat format)
    {
        var image = new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = format };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
