using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Shows its object at full scale just after creation and destroys it 0.7 s after it starts.</summary>
public sealed class Killmesoon : Behaviour
{
    protected override void OnCreated() => Invoke(nameof(SETA), 0.02f);

    protected override void OnStarted() => Invoke(nameof(Die), 0.7f);

    public void SETA() => GameObject.LocalScale = Vector3.One;

    public void Die() => GameObject.Destroy();
}
