using System.Numerics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Presentation;

/// <summary>A sprite splash that grows fast and fades out over 1 s; gone at game over.</summary>
public sealed class PartiCircle : GameOverSplash
{
    private Sprite? sprite;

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
}
