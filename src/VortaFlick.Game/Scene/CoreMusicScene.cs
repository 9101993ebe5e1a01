using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Scene;

/// <summary>The music controller and the shared sound sources, with their synthesized clips.</summary>
public static class CoreMusicScene
{
    // Synthesis takes a moment and the clips never change, so every scene shares one set.
    private static readonly Lazy<AudioClip[]> Clips = new(() =>
    [
        MusicTracks.Menu(), MusicTracks.Tutorial(), MusicTracks.Tally(), MusicTracks.Record(),
        SoundEffects.Sparkle(), SoundEffects.Pop(), SoundEffects.Chime(),
    ]);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var clips = Clips.Value;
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
}
