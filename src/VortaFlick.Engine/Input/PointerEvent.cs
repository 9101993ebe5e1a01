using System.Numerics;

namespace VortaFlick.Engine.Input;

/// <summary>One pointer change in window pixels (origin top left, y down). A mouse is finger 0.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int Finger = 0);
