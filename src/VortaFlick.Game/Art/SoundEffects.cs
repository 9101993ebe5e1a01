using VortaFlick.Engine.Audio;

namespace VortaFlick.Game.Art;

/// <summary>The core's short sounds, made at start-up.</summary>
public static class SoundEffects
{
    /// <summary>A sparkle that rings with the record fanfare.</summary>
    public static AudioClip Sparkle()
    {
        var s = new MusicSynth(1.4f, loop: false);
        int[] notes = [88, 91, 96, 91, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Bell(0.1f + (i * 0.12f), notes[i], 0.8f, 0.12f);
        }

        return new AudioClip("RecordSparkle", s.Normalized(0.4f), MusicSynth.Rate);
    }

    /// <summary>A soft pop with a low thump, for blasts.</summary>
    public static AudioClip Pop()
    {
        var s = new MusicSynth(0.4f, loop: false);
        s.Kick(0, 0.5f).Shaker(0, 0.4f).Pluck(0, 79, 0.25f, 0.2f, 0.6f);
        return new AudioClip("Pop", s.Normalized(0.5f), MusicSynth.Rate);
    }

    /// <summary>A two-note chime.</summary>
    public static AudioClip Chime()
    {
        var s = new MusicSynth(0.9f, loop: false);
        s.Bell(0, 76, 0.8f, 0.2f).Bell(0.12f, 83, 0.75f, 0.2f);
        return new AudioClip("Chime", s.Normalized(0.45f), MusicSynth.Rate);
    }
}
