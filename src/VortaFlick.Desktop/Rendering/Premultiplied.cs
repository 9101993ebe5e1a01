using RColor = Raylib_cs.Color;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The window draws with premultiplied alpha throughout: filtered and mipmapped textures then keep
/// clean edges (no dark fringe from transparent texels), and tints multiply correctly.
/// </summary>
internal static class Premultiplied
{
    /// <summary>A colour clamped to 0..1 with its alpha multiplied into red, green and blue.</summary>
    public static RColor From(Color color)
    {
        var c = color.Clamped();
        return new RColor(ToByte(c.r * c.a), ToByte(c.g * c.a), ToByte(c.b * c.a), ToByte(c.a));
    }

    /// <summary>Writes straight-alpha RGBA <paramref name="source"/> into <paramref name="target"/> premultiplied.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Convert(ReadOnlySpan<byte> source, Span<byte> target)
    {
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            var a = source[i + 3];
            if (a == 255)
            {
                target[i] = source[i];
                target[i + 1] = source[i + 1];
                target[i + 2] = source[i + 2];
            }
            else
            {
                target[i] = (byte)(((source[i] * a) + 127) / 255);
                target[i + 1] = (byte)(((source[i + 1] * a) + 127) / 255);
                target[i + 2] = (byte)(((source[i + 2] * a) + 127) / 255);
            }

            target[i + 3] = a;
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255f);
}
