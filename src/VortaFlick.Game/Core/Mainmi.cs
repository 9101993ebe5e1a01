using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Instantiates <see cref="tester"/> one second after it starts.</summary>
public sealed class Mainmi : Behaviour
{
    /// <summary>The template to copy; nothing is made without one.</summary>
    public GameObject? tester;

    protected override void OnStarted() => Invoke(nameof(loadinit), 1f);

    public void loadinit()
    {
        if (tester is not null)
        {
            World.Instantiate(tester);
        }
    }
}
