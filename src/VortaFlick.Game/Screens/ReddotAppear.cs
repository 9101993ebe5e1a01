using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>A notification dot that grows in when it starts and plays its sound each time it is shown.</summary>
public sealed class ReddotAppear : Behaviour
{
    public AudioSource? creapalo;

    protected override void OnStarted()
    {
        GameObject.LocalScale = Vector3.Zero;
        World.Tweens.ScaleTo(GameObject, Vector3.One, 0.5f);
    }

    protected override void OnEnabled() => creapalo?.Play();
}
