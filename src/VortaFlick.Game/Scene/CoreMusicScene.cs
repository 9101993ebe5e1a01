using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Scene;

/// <summary>The music controller and the shared sound sources, with their synthesized clips.</summary>
public static class CoreMusicScene
{
    // The clips never change, so every scene shares one set; each is synthesised when first played.
    private static readonly Lazy<AudioClip[]> Clips = new(() =>
    [
        MusicTracks.Menu(), MusicTracks.Tutorial(), MusicTracks.Tally(), MusicTracks.Record(),
        SoundEffects.Sparkle(), SoundEffects.Pop(), SoundEffects.Chime(),
    ]);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var clips = Clips.Value;
        if (world.Audio.Backend.IsAvailable)
        {
            // With a sound card to play on, the tracks are synthesised ahead, off the window's thread.
            ThreadPool.UnsafeQueueUserWorkItem(_ => Prepare(clips), null);
        }

        var music = world.CreateObject("BGM");
        var bgm = new BGMController
        {
            MainMenu = clips[0],
            Instrucciones = clips[1],
            Recuento = clips[2],
            Records = clips[3],
            audio1 = music.AddComponent(new AudioSource { Volume = 0.7f }),
        };
        var companion = world.CreateObject("BGM companion", music);
        bgm.audio2 = companion.AddComponent(new AudioSource { Clip = clips[4], Volume = 0.6f });
        music.AddComponent(bgm);

        var sounds = world.CreateObject("AudioManager");
        var rc = world.CreateObject("RC", sounds).AddComponent(new AudioSource { Clip = clips[5] });
        var pista = world.CreateObject("Pista", sounds).AddComponent(new AudioSource { Clip = clips[6] });
        sounds.AddComponent(new AudioManager { RC = rc, Pista = pista });
    }

    private static void Prepare(AudioClip[] clips)
    {
        foreach (var clip in clips)
        {
            try
            {
                clip.Prepare();
            }
            catch (Exception ex)
            {
                // The window's thread makes it again when it first plays, and meets the same fault there.
                Engine.Diagnostics.Log.Once("music-prepare", Engine.Diagnostics.LogLevel.Warning, $"music: synthesising {clip.Name} ahead failed: {ex.Message}");
            }
        }
    }
}
