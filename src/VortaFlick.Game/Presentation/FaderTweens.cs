using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The short linear fade that the scene-bound faders share.</summary>
internal static class FaderTweens
{
    public const float Time = 0.25f;

    public const string StepName = "updateSpriteColor";

    public static void Fade(Behaviour owner, Color from, Color to) =>
        owner.World.Tweens.ValueTo(owner.GameObject, from, to, Time, EaseType.Linear).OnUpdate(owner, StepName);
}
