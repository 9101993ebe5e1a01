/*
 * Names what Tween.Apply writes and which running tweens Add replaces.
 */
namespace VortaFlick.Engine.Tweening;

public enum TweenKind
{
    Move,
    Scale,
    Rotate,
    Color,
    Value,
}
