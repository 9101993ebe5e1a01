using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Audio;

/// <summary>The world's sound: the backend, the master volume and the sources to silence when their objects go.</summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioSource> sources = [];

    internal AudioSystem(World world, IAudioBackend backend)
    {
        this.world = world;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The listener's volume, 0..1, applied on top of every voice.</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = AudioVolume.Clamp(value);
    }

    public int PlayOneShot(AudioClip clip, float volume = 1f) => Backend.Play(clip, AudioVolume.Clamp(volume), loop: false);

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Tick()
    {
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            if (sources[i].Removed)
            {
                sources[i].StopIfRemoved();
                sources.RemoveAt(i);
            }
        }

        Backend.Tick(world.Clock.TimeExact);
    }
}
