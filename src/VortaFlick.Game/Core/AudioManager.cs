using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Two sound sources other behaviours play on demand.</summary>
public sealed class AudioManager : Behaviour
{
    public AudioSource? RC;
    public AudioSource? Pista;

    /// <summary>Plays <see cref="RC"/> (the blast effects call it).</summary>
    public void PlayRc() => RC?.Play();

    /// <summary>Plays <see cref="Pista"/>.</summary>
    public void PlayPista() => Pista?.Play();
}
