/*
 * Identifies the curves that Ease.Evaluate computes; Ease.Parse matches these member names, so
 * renaming one changes which names in data are recognised.
 */
namespace VortaFlick.Engine.Mathematics;

/// <summary>The easing curves the game's tweens name.</summary>
public enum EaseType
{
    EaseOutExpo,
    Linear,
    EaseInExpo,
    EaseInOutExpo,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseOutCirc,
    EaseInCirc,
    EaseInOutCirc,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
}
