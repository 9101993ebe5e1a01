using System.Collections;
using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>A button effect whose click only logs; its grow-and-fade routine is kept for buttons that start it.</summary>
public sealed class ButtonEffects : Behaviour
{
    public Func<float, float>? effectsVelocity;
    public List<Sprite> _sprite = [];
    public Sprite? activeButton;
    public GameObject? dup;

    protected override void OnStarted() => GameObject.GetComponentsInChildren(_sprite);

    public void ClickMe() => Log.Debug("Clicked effect");

    /// <summary>Grows <see cref="activeButton"/> while fading it, then drops <see cref="dup"/> when the curve reaches 1.</summary>
    public IEnumerator showEffects()
    {
        var elapsed = 0f;
        var value = 0f;
        while (value < 1 && activeButton is not null)
        {
            elapsed += World.Clock.Delta;
            value = Math.Clamp(effectsVelocity?.Invoke(elapsed) ?? elapsed, 0, 1);
            activeButton.GameObject.LocalScale = new Vector3(1 + value, 1 + value, 1);
            activeButton.Color = Color.White.WithAlpha(1 - value);
            yield return null;
        }

        if (value == 1 && dup is not null)
        {
            dup.Destroy();
        }
    }
}
