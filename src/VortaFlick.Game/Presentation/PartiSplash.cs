using System.Numerics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Presentation;

/// <summary>A text splash that grows slowly, stays opaque for about 1.73 s and fades out by 2 s; gone at game over.</summary>
public sealed class PartiSplash : GameOverSplash
{
    private TextMesh? text;

    protected override void OnStarted() => text = GameObject.GetComponentInChildren<TextMesh>();

    protected override void OnFrame()
    {
        scale = 1 + (timer / 5);
        GameObject.LocalScale = new Vector3(scale);
        timer += World.Clock.Delta;
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(4 - (timer * timer));
        }

        if (timer > 2)
        {
            End();
        }
    }
}
