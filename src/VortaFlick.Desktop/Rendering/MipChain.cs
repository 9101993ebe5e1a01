using System.Runtime.InteropServices;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Textures with their mipmaps made here, on the CPU, and uploaded with the picture. The software GL
/// makes mipmaps by drawing each level with a shader it first has to compile, which stalls the first
/// frame that asks for one by a tenth of a second and more; averaging 2x2 blocks of premultiplied texels
/// gives the same levels in a few milliseconds.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// Uploads <paramref name="pixels"/> (<paramref name="channels"/> bytes a texel, premultiplied) with
    /// every mipmap down to 1x1, filtered trilinear and clamped at the edges.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static unsafe Texture2D Load(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int channels)
    {
        var levels = 1;
        long total = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        var data = (byte*)NativeMemory.Alloc((nuint)total);
        try
        {
            pixels[..(width * height * channels)].CopyTo(new Span<byte>(data, width * height * channels));
            var source = data;
            int sw = width, sh = height;
            for (var level = 1; level < levels; level++)
            {
                var target = source + ((long)sw * sh * channels);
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
                            var sum = source[(((y0 * sw) + x0) * channels) + c] + source[(((y0 * sw) + x1) * channels) + c]
                                + source[(((y1 * sw) + x0) * channels) + c] + source[(((y1 * sw) + x1) * channels) + c];
                            target[(((y * tw) + x) * channels) + c] = (byte)((sum + 2) >> 2);
                        }
                    }
                }

                source = target;
                sw = tw;
                sh = th;
            }

            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
