using VortaFlick.Engine.Audio;

namespace VortaFlick.Game.Art;

/// <summary>
/// The game's music: short, gentle loops and a fanfare. Each track is synthesised when it first plays
/// (or ahead by a worker when there is a sound card to play it on), never at all when there is none.
/// </summary>
public static class MusicTracks
{
    // Chords as MIDI roots with their triads: C, A minor, F, G.
    private static readonly int[][] Progression = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    /// <summary>The menu loop: a relaxed arpeggio over four chords, 8 s at 120 beats a minute.</summary>
    public static AudioClip Menu() => Later("MenuLoop", 16 * 0.5f, MenuSamples);

    private static float[] MenuSamples()
    {
        const float beat = 0.5f;
        var s = new MusicSynth(16 * beat);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = Progression[bar];
            var t0 = bar * 4 * beat;
            s.Pad(t0, chord[0] - 12, 4 * beat, 0.18f).Pad(t0, chord[2] - 12, 4 * beat, 0.1f);
            s.Pluck(t0, chord[0] - 24, 1.8f, 0.35f, 0.2f).Pluck(t0 + (2 * beat), chord[0] - 24, 1.8f, 0.3f, 0.2f);
            int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
            for (var i = 0; i < 8; i++)
            {
                var note = chord[pattern[i]] + (i == 4 ? 12 : 0);
                s.Pluck(t0 + (i * beat / 2), note, 0.9f, 0.22f);
            }

            s.Kick(t0, 0.25f).Kick(t0 + (2 * beat), 0.2f);
            for (var i = 0; i < 8; i++)
            {
                s.Shaker(t0 + (i * beat / 2) + (beat / 4), 0.05f);
            }
        }

        return s.Normalized(0.55f);
    }

    /// <summary>The tutorial loop: calm bells over pads, 8 s.</summary>
    public static AudioClip Tutorial() => Later("TutorialLoop", 16 * 0.5f, TutorialSamples);

    private static float[] TutorialSamples()
    {
        const float beat = 0.5f;
        var s = new MusicSynth(16 * beat);
        int[] melody = [72, 76, 79, 76, 69, 72, 76, 72, 65, 69, 72, 69, 67, 71, 74, 71];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = Progression[bar];
            s.Pad(bar * 4 * beat, chord[0] - 12, 4 * beat, 0.2f).Pad(bar * 4 * beat, chord[1] - 12, 4 * beat, 0.12f);
        }

        for (var i = 0; i < melody.Length; i++)
        {
            s.Bell(i * beat, melody[i], 1.2f, 0.18f);
        }

        return s.Normalized(0.5f);
    }

    /// <summary>The tally loop: a bright, quicker arpeggio, 4 s at 140 beats a minute.</summary>
    public static AudioClip Tally() => Later("TallyLoop", 8 * (60f / 140f), TallySamples);

    private static float[] TallySamples()
    {
        const float beat = 60f / 140f;
        var s = new MusicSynth(8 * beat);
        int[][] chords = [Progression[0], Progression[3]];
        for (var half = 0; half < 2; half++)
        {
            var chord = chords[half];
            var t0 = half * 4 * beat;
            s.Pluck(t0, chord[0] - 24, 1.5f, 0.3f, 0.2f);
            for (var i = 0; i < 16; i++)
            {
                s.Pluck(t0 + (i * beat / 4), chord[i % 3] + 12, 0.35f, 0.16f, 0.5f);
            }

            for (var i = 0; i < 4; i++)
            {
                s.Kick(t0 + (i * beat), 0.22f).Shaker(t0 + (i * beat) + (beat / 2), 0.06f);
            }
        }

        return s.Normalized(0.55f);
    }

    /// <summary>The record fanfare: a rising arpeggio that lands on a ringing chord, 2.5 s.</summary>
    public static AudioClip Record() => Later("RecordFanfare", 2.5f, RecordSamples);

    private static float[] RecordSamples()
    {
        var s = new MusicSynth(2.5f, loop: false);
        int[] rise = [60, 64, 67, 72, 76, 79];
        for (var i = 0; i < rise.Length; i++)
        {
            s.Pluck(i * 0.09f, rise[i], 0.6f, 0.22f, 0.5f);
        }

        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            s.Bell(0.6f, n, 1.8f, 0.16f).Pad(0.6f, n - 12, 1.85f, 0.1f);
        }

        s.Kick(0.6f, 0.3f);
        return s.Normalized(0.6f);
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="make"/> synthesises when first needed.</summary>
    internal static AudioClip Later(string name, float seconds, Func<float[]> make) =>
        AudioClip.Deferred(name, MusicSynth.SampleCount(seconds), MusicSynth.Rate, make);
}
