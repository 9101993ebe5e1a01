using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>Logs each trigger contact that begins on its object.</summary>
public sealed class TesterCollision : Behaviour, ITriggerHandler
{
    void ITriggerHandler.OnTriggerBegin(Collider other) => Log.Debug("COLLISION");
}
