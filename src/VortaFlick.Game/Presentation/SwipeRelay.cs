using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Hands every finished swipe to its object's "Tutclick" while the object lives: the swipe binding of a swipe card.</summary>
public sealed class SwipeRelay : Behaviour
{
    protected override void OnStarted() => World.Input.Gestures.SwipeEnded += Relay;

    protected override void OnDestroyed() => World.Input.Gestures.SwipeEnded -= Relay;

    private void Relay(GestureInfo gesture)
    {
        if (IsActiveAndEnabled)
        {
            GameObject.SendMessage("Tutclick", gesture);
        }
    }
}
