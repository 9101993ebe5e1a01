/*
 * Holds a colour as four floats and blends, multiplies and converts it to and from bytes. The
 * arithmetic does not clamp, so its results may leave 0..1. ToBytes goes through Clamped before
 * scaling, which keeps each channel inside the byte range.
 */
using System.Globalization;

namespace VortaFlick.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1 (values outside are kept; the renderer clamps).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// t is not limited: going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + ((to.r - from.r) * t),
        from.g + ((to.g - from.g) * t),
        from.b + ((to.b - from.b) * t),
        from.a + ((to.a - from.a) * t));

    /// <summary>Each channel clamped to 0..1, as the renderer draws it.</summary>
    public Color Clamped() => new(Clamp01(r), Clamp01(g), Clamp01(b), Clamp01(a));

    /// <summary>8-bit channels, rounded, after clamping.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes()
    {
        var c = Clamped();
        return (ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.000}, {g:0.000}, {b:0.000}, {a:0.000})");

    /// <summary>
    /// NaN fails both comparisons, so it needs its own test to become 0.
    /// </summary>
    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : float.IsNaN(v) ? 0 : v;

    /// <summary>
    /// Expects v in 0..1 already; 0.5 gives 127.5, a tie that rounds to the even 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(v * 255f);
}
