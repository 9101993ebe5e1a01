/*
 * Records one audio call by clip name, not by voice handle.
 */
namespace VortaFlick.Engine.Audio;

public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume, bool Loop);
