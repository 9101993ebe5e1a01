using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>A splash that ends by itself after its time, or at once at game over; it leaves the event as it goes.</summary>
public abstract class GameOverSplash : Behaviour
{
    public float timer;
    public float scale = 1;

    protected override void OnCreated() => GameMachine.Gameover += End;

    protected override void OnDestroyed() => GameMachine.Gameover -= End;

    /// <summary>Unsubscribes and destroys the splash, once, while it still exists.</summary>
    protected void End()
    {
        if (IsAlive && !GameObject.IsDestroying)
        {
            GameMachine.Gameover -= End;
            GameObject.Destroy();
        }
    }
}
