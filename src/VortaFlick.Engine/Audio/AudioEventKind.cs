/*
 * Tags each AudioEvent with the backend call that produced it.
 */
namespace VortaFlick.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Stop,
    Volume,
    MasterVolume,
}
