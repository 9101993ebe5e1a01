using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Carried by some scene objects; it has no behaviour of its own.</summary>
public sealed class ChildHider : Behaviour
{
}
