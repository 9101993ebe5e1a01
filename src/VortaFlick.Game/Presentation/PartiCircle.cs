using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>A sprite splash that grows fast and fades out over 1 s; gone at game over.</summary>
public sealed class PartiCircle : Behaviour
{
    public float timer;
    public float scale = 1;

    private Sprite? sprite;

    protected override void OnCreated() => GameMachine.Gameover += End;

    protected override void OnDestroyed() => GameMachine.Gameover -= End;

    protected override void OnStarted() => sprite = GameObject.GetComponentInChildren<Sprite>();

    protected override void OnFrame()
    {
        scale = 1 + (5 * timer);
        GameObject.LocalScale = new Vector3(scale);
        timer += World.Clock.Delta;
        if (sprite is not null)
        {
            sprite.Color = sprite.Color.WithAlpha(1 - timer);
        }

        if (timer > 1)
        {
            End();
        }
    }

    private void End()
    {
        if (IsAlive && !GameObject.IsDestroying)
        {
            GameMachine.Gameover -= End;
            GameObject.Destroy();
        }
    }
}
