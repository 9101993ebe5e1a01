using VortaFlick.Engine.Audio;

namespace VortaFlick.Game.Art;

/// <summary>The letter bubbles' sounds, synthesized once per process: picks that climb with the word, a drop, a refusal, a burst, the wild card's arrival.</summary>
public static class BubbleSounds
{
    // A major pentatonic walk upwards, so a growing word climbs without ever clashing.
    private static readonly int[] PickNotes = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 98];

    private static readonly Lazy<AudioClip[]> Picks = new(() =>
        [.. PickNotes.Select((note, i) => Clip($"pick{i + 1}", 0.28f, s => s.Pluck(0, note, 0.22f, 0.5f, 0.55f), 0.35f))]);

    private static readonly Lazy<AudioClip> DropClip = new(() => Clip("drop", 0.3f, s => s.Pluck(0, 67, 0.2f, 0.5f, 0.25f).Pluck(0.06f, 62, 0.2f, 0.4f, 0.2f), 0.3f));

    private static readonly Lazy<AudioClip> RefuseClip = new(() => Clip("refuse", 0.45f, s => s.Pluck(0, 50, 0.18f, 0.6f, 0.15f).Pluck(0.16f, 49, 0.25f, 0.6f, 0.15f), 0.35f));

    private static readonly Lazy<AudioClip> BurstClip = new(() => Clip("burst", 0.45f, s => s.Kick(0, 0.6f).Shaker(0, 0.45f).Pluck(0.01f, 84, 0.2f, 0.25f, 0.7f), 0.45f));

    private static readonly Lazy<AudioClip> WildClip = new(() => Clip("wildcard", 0.8f, s => s.Bell(0, 84, 0.4f, 0.25f).Bell(0.09f, 88, 0.4f, 0.25f).Bell(0.18f, 91, 0.55f, 0.25f), 0.35f));

    /// <summary>The pick sound for a word of <paramref name="length"/> letters (1 to 12; longer words keep the highest).</summary>
    public static AudioClip Pick(int length) => Picks.Value[Math.Clamp(length, 1, PickNotes.Length) - 1];

    public static AudioClip Drop => DropClip.Value;

    public static AudioClip Refuse => RefuseClip.Value;

    public static AudioClip Burst => BurstClip.Value;

    public static AudioClip WildCard => WildClip.Value;

    private static AudioClip Clip(string name, float seconds, Action<MusicSynth> play, float peak) => MusicTracks.Later(name, seconds, () =>
    {
        var s = new MusicSynth(seconds, loop: false);
        play(s);
        return s.Normalized(peak);
    });
}
