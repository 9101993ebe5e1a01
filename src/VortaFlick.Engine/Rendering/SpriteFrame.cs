using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>One picture of a sprite set, with the point of it that sits on the object's position.</summary>
public sealed record SpriteFrame(string Name, ImageData Image, Vector2 Pivot);
