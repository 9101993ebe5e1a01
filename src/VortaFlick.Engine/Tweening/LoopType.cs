/*
 * Decides in Tween.Step whether a landed tween ends, restarts or turns back.
 */
namespace VortaFlick.Engine.Tweening;

public enum LoopType
{
    None,
    Loop,
    PingPong,
}
