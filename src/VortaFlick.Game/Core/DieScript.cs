using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Destroys its object 4 s after it starts.</summary>
public sealed class DieScript : Behaviour
{
    protected override void OnStarted() => Invoke(nameof(destroy), 4f);

    public void destroy() => GameObject.Destroy();
}
