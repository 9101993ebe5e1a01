using System.Numerics;

namespace VortaFlick.Game.Tools;

/// <summary>A window rectangle in pixels from the top left, as the developer overlay takes them.</summary>
public readonly record struct DevRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
