using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Scene;

/// <summary>The music controller and the shared sound sources, with their synthesized clips.</summary>
public static class CoreMusicScene
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var music = world.CreateObject("BGM");
        var bgm = new BGMController
        {
            MainMenu = MusicTracks.Menu(),
            Instrucciones = MusicTracks.Tutorial(),
            Recuento = MusicTracks.Tally(),
            Records = MusicTracks.Record(),
            audio1 = music.AddComponent(new AudioSource { Volume = 0.7f }),
        };
        var companion = world.CreateObject("BGM companion", music);
        bgm.audio2 = companion.AddComponent(new AudioSource { Clip = SoundEffects.Sparkle(), Volume = 0.6f });
        music.AddComponent(bgm);

        var sounds = world.CreateObject("AudioManager");
        var rc = world.CreateObject("RC", sounds).AddComponent(new AudioSource { Clip = SoundEffects.Pop() });
        var pista = world.CreateObject("Pista", sounds).AddComponent(new AudioSource { Clip = SoundEffects.Chime() });
        sounds.AddComponent(new AudioManager { RC = rc, Pista = pista });
    }
}
