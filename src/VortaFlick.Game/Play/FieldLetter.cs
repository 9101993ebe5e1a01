using System.Numerics;

namespace VortaFlick.Game.Play;

/// <summary>One letter as the field physics sees it in a frame: read once, so the pair loops touch no objects.</summary>
public struct FieldLetter
{
    public Textoconducta Letter;

    /// <summary>World position, z kept for the repellers' "same point" test.</summary>
    public Vector3 Position;

    /// <summary>The letter's x scale over the normal 1.5 (1 for a grown plain letter).</summary>
    public float ScaleRatio;

    public int Size;

    public int Touched;

    public Vector2 Velocity;

    public readonly Vector2 Position2 => new(Position.X, Position.Y);
}
