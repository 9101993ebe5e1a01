using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>The moves every screen panel makes, and the clean slate each handler starts from.</summary>
internal static class ScreenMoves
{
    public const float SlideTime = 0.25f;

    /// <summary>
    /// Drops the panel's pending delayed calls and stops its running moves, zooms and fades, so a
    /// quick back-and-forth never lets an earlier handler's leftovers hide or shift the panel later.
    /// </summary>
    public static void Settle(Behaviour panel)
    {
        panel.CancelInvoke();
        panel.World.Tweens.Stop(panel.GameObject);
    }

    public static void SlideX(Behaviour panel, float x, float time = SlideTime) =>
        panel.World.Tweens.MoveToX(panel.GameObject, x, time, EaseType.EaseInOutExpo);

    public static void SlideY(Behaviour panel, float y, float time) =>
        panel.World.Tweens.MoveToY(panel.GameObject, y, time, EaseType.EaseInOutExpo);

    public static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var o in objects)
        {
            o.SetActive(active);
        }
    }

    public static List<GameObject> Children(GameObject parent) => [.. parent.Children];
}
