using System.Runtime.InteropServices;
using Raylib_cs;
using VortaFlick.Engine.Audio;

namespace VortaFlick.Desktop.Audio;

/// <summary>One playing voice: an alias of an uploaded sound (one-shot) or a looping music stream.</summary>
internal sealed unsafe class Voice
{
    private Sound sound;
    private Music music;
    private byte* wav;
    private bool isMusic;

    private Voice()
    {
    }

    public static Voice OneShot(Sound uploaded) => new() { sound = Raylib.LoadSoundAlias(uploaded) };

    /// <summary>
    /// A music stream over the clip as an in-memory WAV. Raylib keeps reading that memory while it
    /// streams, so it lives in native memory until the stream is unloaded.
    /// </summary>
    public static Voice Looping(AudioClip clip)
    {
        var file = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        var native = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.CopyTo(new Span<byte>(native, file.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var stream = Raylib.LoadMusicStreamFromMemory(type, native, file.Length);
        stream.Looping = true;
        return new Voice { music = stream, wav = native, isMusic = true };
    }

    public void Start()
    {
        if (isMusic)
        {
            Raylib.PlayMusicStream(music);
        }
        else
        {
            Raylib.PlaySound(sound);
        }
    }

    public void SetVolume(float volume)
    {
        var v = AudioVolume.Clamp(volume);
        if (isMusic)
        {
            Raylib.SetMusicVolume(music, v);
        }
        else
        {
            Raylib.SetSoundVolume(sound, v);
        }
    }

    /// <summary>Once per frame: music streams are refilled here.</summary>
    public void Update()
    {
        if (isMusic)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Release()
    {
        if (isMusic)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(wav);
            wav = null;
        }
        else
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }
}
