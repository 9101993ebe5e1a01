using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Fades one text in or out over 0.25 s, and hides an object, for scene bindings.</summary>
public sealed class Fader : Behaviour
{
    /// <summary>The object <see cref="off"/> hides.</summary>
    public GameObject? _axis;

    /// <summary>The text the fades colour.</summary>
    public TextMesh? texter;

    public void Fadein() => FaderTweens.Fade(this, Color.White.WithAlpha(0), Color.White);

    public void Fadeout() => FaderTweens.Fade(this, Color.White, Color.White.WithAlpha(0));

    public void off() => _axis?.SetActive(false);

    /// <summary>Sets the whole colour of <see cref="texter"/>.</summary>
    public void updateSpriteColor(Color color)
    {
        if (texter is not null)
        {
            texter.Color = color;
        }
    }
}
