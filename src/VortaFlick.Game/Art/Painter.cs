using System.Buffers.Binary;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// Paints procedural sprites into RGBA images with soft, anti-aliased edges (coverage is computed per
/// pixel from the exact shape, so discs stay smooth when the renderer scales them down).
/// Shapes blend over what is already there ("over" compositing, straight alpha).
/// </summary>
public sealed class Painter
{
    public Painter(int width, int height)
    {
        Image = new ImageData(width, height, PixelPool.Rent(width * height * 4));
    }

    public ImageData Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>A filled disc; <paramref name="fill"/> gets the normalised distance from the centre (0..1) and returns the colour there.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Painter Disc(float cx, float cy, float radius, Func<float, Color> fill)
    {
        var x0 = Math.Max(0, (int)(cx - radius - 2));
        var x1 = Math.Min(Width - 1, (int)(cx + radius + 2));
        var y0 = Math.Max(0, (int)(cy - radius - 2));
        var y1 = Math.Min(Height - 1, (int)(cy + radius + 2));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = MathF.Sqrt(Sq(x + 0.5f - cx) + Sq(y + 0.5f - cy));
                var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, fill(Math.Min(1f, d / radius)), coverage);
                }
            }
        }

        return this;
    }

    public Painter Disc(float cx, float cy, float radius, Color color) => Disc(cx, cy, radius, _ => color);

    /// <summary>A ring between <paramref name="inner"/> and <paramref name="outer"/> radius.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Painter Ring(float cx, float cy, float inner, float outer, Color color)
    {
        var x0 = Math.Max(0, (int)(cx - outer - 2));
        var x1 = Math.Min(Width - 1, (int)(cx + outer + 2));
        var y0 = Math.Max(0, (int)(cy - outer - 2));
        var y1 = Math.Min(Height - 1, (int)(cy + outer + 2));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = MathF.Sqrt(Sq(x + 0.5f - cx) + Sq(y + 0.5f - cy));
                var coverage = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }

        return this;
    }

    /// <summary>A rounded rectangle; <paramref name="fill"/> gets the vertical position (0 top .. 1 bottom).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Painter RoundedRect(float left, float top, float width, float height, float radius, Func<float, Color> fill)
    {
        radius = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        var x0 = Math.Max(0, (int)left - 1);
        var x1 = Math.Min(Width - 1, (int)(left + width) + 1);
        var y0 = Math.Max(0, (int)top - 1);
        var y1 = Math.Min(Height - 1, (int)(top + height) + 1);
        var pixels = Image.Pixels;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            Color? rowColour = null;

            // Across a row the fill is one colour and most pixels meet the same pixel underneath at the
            // same coverage (a card's inside): the blend of the last such pixel is reused, same bytes.
            var lastUnder = 0u;
            var lastCoverage = -1f;
            var lastResult = 0u;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var qx = MathF.Abs(px - (left + (width / 2))) - ((width / 2) - radius);
                var qy = MathF.Abs(py - (top + (height / 2))) - ((height / 2) - radius);

                // Inside both straight edges the distance is the nearer edge's (the root of 0 is 0: same value).
                var outside = qx <= 0 && qy <= 0
                    ? MathF.Max(qx, qy) - radius
                    : MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0))) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                if (coverage > 0)
                {
                    rowColour ??= fill(Math.Clamp((py - top) / height, 0, 1));
                    var at = ((y * Width) + x) * 4;
                    var under = BinaryPrimitives.ReadUInt32LittleEndian(pixels.AsSpan(at));
                    if (under == lastUnder && coverage == lastCoverage)
                    {
                        BinaryPrimitives.WriteUInt32LittleEndian(pixels.AsSpan(at), lastResult);
                        continue;
                    }

                    Blend(x, y, rowColour.Value, coverage);
                    lastUnder = under;
                    lastCoverage = coverage;
                    lastResult = BinaryPrimitives.ReadUInt32LittleEndian(pixels.AsSpan(at));
                }
            }
        }

        return this;
    }

    public Painter RoundedRect(float left, float top, float width, float height, float radius, Color color) =>
        RoundedRect(left, top, width, height, radius, _ => color);

    /// <summary>Blends <paramref name="color"/> over the pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var p = Image.Pixels;
        var srcA = Math.Clamp(color.a * coverage, 0, 1);
        var dstA = p[i + 3] / 255f;
        var outA = srcA + (dstA * (1 - srcA));
        if (outA <= 0)
        {
            return;
        }

        p[i] = Channel(color.r, p[i] / 255f, srcA, dstA, outA);
        p[i + 1] = Channel(color.g, p[i + 1] / 255f, srcA, dstA, outA);
        p[i + 2] = Channel(color.b, p[i + 2] / 255f, srcA, dstA, outA);
        p[i + 3] = (byte)MathF.Round(outA * 255);
    }

    private static byte Channel(float src, float dst, float srcA, float dstA, float outA) =>
        (byte)MathF.Round(Math.Clamp(((src * srcA) + (dst * dstA * (1 - srcA))) / outA, 0, 1) * 255);

    private static float Sq(float v) => v * v;
}
