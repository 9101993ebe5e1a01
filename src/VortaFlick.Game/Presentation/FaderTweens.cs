using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The short linear fade that the scene-bound faders share.</summary>
internal static class FaderTweens
{
    public const float Time = 0.25f;

    public const string StepName = "updateSpriteColor";

    /// <summary>Fades from <paramref name="from"/> to <paramref name="to"/>, each step calling <paramref name="step"/> on <paramref name="owner"/>.</summary>
    public static void Fade(Behaviour owner, Color from, Color to, string step = StepName) =>
        owner.World.Tweens.ValueTo(owner.GameObject, from, to, Time, EaseType.Linear).OnUpdate(owner, step);
}
