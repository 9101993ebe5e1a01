using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>Keeps its object hidden: a control that this platform does not offer.</summary>
public sealed class HideAndroid : Behaviour
{
    protected override void OnStarted() => GameObject.SetActive(false);

    protected override void OnFrame() => GameObject.SetActive(false);
}
