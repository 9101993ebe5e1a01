using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>One corner of a stroke triangle, in window pixels.</summary>
public readonly record struct StrokeVertex(Vector2 Position, Color Color);
