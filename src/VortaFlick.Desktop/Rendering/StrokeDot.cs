using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>A round dot (cap or join) the renderer stamps with its smooth disc texture.</summary>
public readonly record struct StrokeDot(Vector2 Center, float Diameter, Color Color);
