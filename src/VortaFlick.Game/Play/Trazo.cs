using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>A marker behaviour on line objects; it does nothing.</summary>
public sealed class Trazo : Behaviour
{
}
