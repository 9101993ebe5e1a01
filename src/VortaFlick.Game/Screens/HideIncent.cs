using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>Keeps its object hidden: a video-offer control that is never shown.</summary>
public sealed class HideIncent : Behaviour
{
    protected override void OnStarted() => GameObject.SetActive(false);

    protected override void OnFrame() => GameObject.SetActive(false);
}
