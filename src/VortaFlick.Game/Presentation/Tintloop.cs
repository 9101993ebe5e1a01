using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Game.Presentation;

/// <summary>Sweeps the text on its object back and forth between its own colour and <see cref="Color"/> for as long as it lives.</summary>
public sealed class Tintloop : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Seconds of one sweep.</summary>
    public float Duration = 1f;

    protected override void OnStarted()
    {
        var from = GetComponent<TextMesh>()?.Color ?? Color.White;
        World.Tweens.ValueTo(GameObject, from, Color, Duration, EaseType.Linear)
            .Looping(LoopType.PingPong)
            .OnUpdate(this, FaderTweens.StepName);
    }

    public void updateSpriteColor(Color color)
    {
        if (GetComponent<TextMesh>() is { } text)
        {
            text.Color = color;
        }
    }
}
