using Raylib_cs;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Audio;

/// <summary>
/// Plays clips through the sound card. Each clip is uploaded once; every one-shot voice plays its own
/// alias of it, so one-shots overlap. Looping voices (music) play as Raylib music streams, which loop
/// without a gap. Whether a voice "is playing" is kept on the engine clock (as the silent backend does),
/// so the game sees the same answers with or without a sound card.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend timing = new();
    private readonly Dictionary<long, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private float masterVolume = 1f;

    private RaylibAudioBackend()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Voices started through the sound card so far.</summary>
    public int Played { get; private set; }

    /// <summary>Of those, the looping ones.</summary>
    public int PlayedLooping { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = AudioVolume.Clamp(value);
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>
    /// Opens the sound card; when there is none (or <paramref name="enabled"/> is false) returns the
    /// silent backend and says so once in the log.
    /// </summary>
    public static IAudioBackend Open(bool enabled)
    {
        if (!enabled)
        {
            Log.Once("audio-off", LogLevel.Debug, "audio: disabled by the settings; playing silently");
            return new SilentAudioBackend();
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Once("audio-missing", LogLevel.Warning, "audio: no audio device; playing silently");
            return new SilentAudioBackend();
        }

        Log.Debug("audio: device ready");
        return new RaylibAudioBackend();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = timing.Play(clip, volume, loop);
        if (clip.Samples.Length == 0)
        {
            return id;
        }

        var voice = loop ? Voice.Looping(clip) : Voice.OneShot(SoundOf(clip));
        voice.SetVolume(volume);
        voice.Start();
        voices[id] = voice;
        Played++;
        PlayedLooping += loop ? 1 : 0;
        return id;
    }

    public void Stop(int voice)
    {
        timing.Stop(voice);
        Release(voice);
    }

    public bool IsPlaying(int voice) => timing.IsPlaying(voice);

    public void SetVolume(int voice, float volume)
    {
        timing.SetVolume(voice, volume);
        if (voices.TryGetValue(voice, out var v))
        {
            v.SetVolume(volume);
        }
    }

    public void Tick(double now)
    {
        timing.Tick(now);
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (!timing.IsPlaying(id))
            {
                finished.Add(id);
            }
            else
            {
                v.Update();
            }
        }

        foreach (var id in finished)
        {
            Release(id);
        }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToList())
        {
            Release(id);
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
        Log.Debug($"audio: closed after {Played} sounds ({PlayedLooping} looping)");
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var sound))
        {
            return sound;
        }

        // Raylib converts the samples into its own buffer, so the managed array may move afterwards.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; mono, so one sample each
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip.Id] = sound;
        return sound;
    }

    private void Release(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            v.Release();
        }
    }
}
