using System.Numerics;

namespace VortaFlick.Engine.Input;

/// <summary>
/// What a gesture receiver is told. Positions are window pixels; <see cref="DeltaPosition"/> and
/// <see cref="Speed"/> are in reference pixels per frame (see <see cref="InputSystem.ReferenceShortSide"/>),
/// so a flick feels the same in any window size.
/// </summary>
public readonly record struct GestureInfo(
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 DeltaPosition,
    float Speed,
    SwipeDirection Direction,
    float TotalDistance,
    float HeldSeconds);
