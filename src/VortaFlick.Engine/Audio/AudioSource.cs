namespace VortaFlick.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object (music, loops), plus any number of overlapping one-shots.
/// Destroying the object stops its sound.
/// </summary>
public sealed class AudioSource : Scene.Component
{
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioVolume.Clamp(value);
            if (voice != 0)
            {
                World.Audio.Backend.SetVolume(voice, volume);
            }
        }
    }

    public bool IsPlaying => voice != 0 && World.Audio.Backend.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (Clip is null || Removed)
        {
            return;
        }

        voice = World.Audio.Backend.Play(Clip, volume, Loop);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            World.Audio.Backend.Stop(voice);
            voice = 0;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && !Removed)
        {
            World.Audio.PlayOneShot(clip, volume * volumeScale);
        }
    }

    internal void StopIfRemoved()
    {
        if (Removed && voice != 0)
        {
            Stop();
        }
    }

    protected internal override void OnCopied() => voice = 0;
}
