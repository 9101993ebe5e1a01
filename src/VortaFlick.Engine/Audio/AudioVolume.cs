namespace VortaFlick.Engine.Audio;

/// <summary>The one rule for every volume the game sets, so the engine and each backend agree on it.</summary>
public static class AudioVolume
{
    /// <summary>
    /// <paramref name="value"/> held to 0..1; NaN and infinities are silence, so a volume that is no
    /// number never sounds at full blast.
    /// </summary>
    public static float Clamp(float value) => Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
}
