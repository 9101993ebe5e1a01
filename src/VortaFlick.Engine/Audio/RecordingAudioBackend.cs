/*
 * Logs calls to Events in call order and leaves voice timing to the base class. Stop and SetVolume
 * find the clip by its handle first, so a call on a voice already dropped logs nothing.
 */
namespace VortaFlick.Engine.Audio;

/// <summary>A silent backend that writes down every call, for tests of what the game plays.</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private float master = 1f;

    public List<AudioEvent> Events { get; } = [];

    public override float MasterVolume
    {
        get => master;
        set
        {
            master = value;
            Events.Add(new AudioEvent(AudioEventKind.MasterVolume, string.Empty, value, false));
        }
    }

    /// <summary>
    /// Evaluated lazily: each enumeration reads Events afresh, and adding an event during one makes
    /// it throw.
    /// </summary>
    public IEnumerable<string> Played => Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip);

    public override int Play(AudioClip clip, float volume, bool loop)
    {
        Events.Add(new AudioEvent(AudioEventKind.Play, clip.Name, volume, loop));
        return base.Play(clip, volume, loop);
    }

    public override void Stop(int voice)
    {
        // The lookup must precede base.Stop, which forgets the voice and its clip.
        if (ClipOf(voice) is { } clip)
        {
            Events.Add(new AudioEvent(AudioEventKind.Stop, clip.Name, 0, false));
        }

        base.Stop(voice);
    }

    public override void SetVolume(int voice, float volume)
    {
        if (ClipOf(voice) is { } clip)
        {
            Events.Add(new AudioEvent(AudioEventKind.Volume, clip.Name, volume, false));
        }
    }
}
