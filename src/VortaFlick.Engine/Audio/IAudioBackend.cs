namespace VortaFlick.Engine.Audio;

/// <summary>
/// What plays sound. The desktop host plays through the sound card; tests use a silent or recording
/// backend that keeps time on the engine clock, so "is playing" answers the same way everywhere.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when sound cannot be heard (no device); playback calls still succeed.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once per frame, with the engine time in seconds.</summary>
    void Tick(double now);
}
