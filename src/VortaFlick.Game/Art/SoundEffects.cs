using VortaFlick.Engine.Audio;

namespace VortaFlick.Game.Art;

/// <summary>
/// The core's short sounds, each synthesised once per process when first played and shared by every
/// screen that plays it.
/// </summary>
public static class SoundEffects
{
    private static readonly AudioClip SparkleClip = MusicTracks.Later("RecordSparkle", 1.4f, () =>
    {
        var s = new MusicSynth(1.4f, loop: false);
        int[] notes = [88, 91, 96, 91, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Bell(0.1f + (i * 0.12f), notes[i], 0.8f, 0.12f);
        }

        return s.Normalized(0.4f);
    });

    private static readonly AudioClip PopClip = MusicTracks.Later("Pop", 0.4f, () =>
    {
        var s = new MusicSynth(0.4f, loop: false);
        s.Kick(0, 0.5f).Shaker(0, 0.4f).Pluck(0, 79, 0.25f, 0.2f, 0.6f);
        return s.Normalized(0.5f);
    });

    private static readonly AudioClip ChimeClip = MusicTracks.Later("Chime", 0.9f, () =>
    {
        var s = new MusicSynth(0.9f, loop: false);
        s.Bell(0, 76, 0.8f, 0.2f).Bell(0.12f, 83, 0.75f, 0.2f);
        return s.Normalized(0.45f);
    });

    /// <summary>A sparkle that rings with the record fanfare.</summary>
    public static AudioClip Sparkle() => SparkleClip;

    /// <summary>A soft pop with a low thump, for blasts.</summary>
    public static AudioClip Pop() => PopClip;

    /// <summary>A two-note chime.</summary>
    public static AudioClip Chime() => ChimeClip;
}
