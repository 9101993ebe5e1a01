/*
 * Tracks each voice's end time against the time last passed to Tick. Play stores the entry,
 * IsPlaying compares it with that time, and Tick drops finished voices; looping ones stay until
 * Stop.
 */
namespace VortaFlick.Engine.Audio;

/// <summary>Plays nothing but keeps every voice's timing on the engine clock.</summary>
public class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (double End, bool Loop, AudioClip Clip)> voices = [];
    private readonly List<int> expired = [];
    private int nextVoice;
    private double now;

    public virtual bool IsAvailable => false;

    public virtual float MasterVolume { get; set; } = 1f;

    public virtual int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Incrementing first makes the first handle 1, so 0 can mean no voice, as AudioSource
        // relies on.
        var id = ++nextVoice;
        // A 2 s clip started at now = 5 ends at 7: playing at 6.9, finished at 7.
        voices[id] = (now + clip.Length, loop, clip);
        return id;
    }

    public virtual void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || now < v.End);

    public virtual void SetVolume(int voice, float volume)
    {
    }

    public void Tick(double time)
    {
        now = time;
        expired.Clear();
        foreach (var (id, v) in voices)
        {
            if (!v.Loop && now >= v.End)
            {
                expired.Add(id);
            }
        }

        foreach (var id in expired)
        {
            voices.Remove(id);
        }
    }

    protected AudioClip? ClipOf(int voice) => voices.TryGetValue(voice, out var v) ? v.Clip : null;
}
