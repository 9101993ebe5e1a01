using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Writes "destroy" when its object goes.</summary>
public sealed class Victim : Behaviour
{
    public Journal Journal = new();

    protected override void OnDestroyed() => Journal.Add("destroy");
}
