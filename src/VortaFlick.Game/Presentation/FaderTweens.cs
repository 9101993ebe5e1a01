using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>What the faders share: the short linear fade of the scene-bound ones and the whole-colour paint.</summary>
internal static class FaderTweens
{
    public const float Time = 0.25f;

    public const string StepName = "updateSpriteColor";

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/>, each step calling <paramref name="step"/> on <paramref name="owner"/>.</summary>
    public static void Fade(Behaviour owner, Color from, Color to, string step = StepName) =>
        owner.World.Tweens.ValueTo(owner.GameObject, from, to, Time, EaseType.Linear).OnUpdate(owner, step);

    /// <summary>Replaces the whole colour of every sprite, then of every text, with <paramref name="color"/>.</summary>
    public static void Paint(List<Sprite> sprites, List<TextMesh> texts, Color color)
    {
        foreach (var s in sprites)
        {
            s.Color = color;
        }

        foreach (var t in texts)
        {
            t.Color = color;
        }
    }
}
