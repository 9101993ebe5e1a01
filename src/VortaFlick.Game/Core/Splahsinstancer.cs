using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Adds one copy of <see cref="instn"/> every frame while enabled; the copies decide their own lifetime.</summary>
public sealed class Splahsinstancer : Behaviour
{
    public GameObject? instn;

    protected override void OnFrame()
    {
        if (instn is not null)
        {
            World.Instantiate(instn);
        }
    }
}
