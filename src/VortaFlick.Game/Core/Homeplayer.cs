using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Marks the home player's object; it has no behaviour of its own.</summary>
public sealed class Homeplayer : Behaviour
{
}
