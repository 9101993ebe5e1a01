using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Destroys another object from its own destroy callback.</summary>
public sealed class ChainDestroyer : Behaviour
{
    public GameObject? Next;

    protected override void OnDestroyed() => Next?.Destroy();
}
