using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// Fades for scene bindings without a colouring method of its own: each step calls
/// "updateSpriteColor" on the other behaviours of its object (a <see cref="Fader"/> or
/// <see cref="Tintloop"/>); alone on an object its fades change nothing.
/// </summary>
public sealed class FaderSimple : Behaviour
{
    public GameObject? _axis;

    public void Fadein() => FaderTweens.Fade(this, Color.White.WithAlpha(0), Color.White, nameof(Relay));

    public void Fadeout() => FaderTweens.Fade(this, Color.White, Color.White.WithAlpha(0), nameof(Relay));

    public void off() => _axis?.SetActive(false);

    /// <summary>The per-step callback: hands the colour to the object's other behaviours by name.</summary>
    public void Relay(Color color) => GameObject.SendMessage(FaderTweens.StepName, color);
}
