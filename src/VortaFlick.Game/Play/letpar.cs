using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>One hinted letter: its shown letter, its id on the field and its object.</summary>
public sealed record letpar(string letter, string idhash, GameObject gameobject);
#pragma warning restore CS8981
