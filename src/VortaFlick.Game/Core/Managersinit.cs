using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Marks the managers object. The game has one scene, so surviving scene loads needs nothing more.</summary>
public sealed class Managersinit : Behaviour
{
}
