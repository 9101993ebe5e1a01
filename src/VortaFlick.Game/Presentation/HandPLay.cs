using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Starts its object's demonstration clip when its card says "startplay".</summary>
public sealed class HandPLay : Behaviour
{
    public void startplay() => GameObject.GetComponent<CardAnimator>()?.Play();
}
