using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Raylib's colour as one word, red in its lowest byte: Raylib's colour has no equality of its own, and
/// comparing or hashing it through the default comparer boxes it, for every line or card drawn in every frame.
/// </summary>
internal static class PackedColour
{
    public static uint Pack(Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    public static Color Unpack(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
}
