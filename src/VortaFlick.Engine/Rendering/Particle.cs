using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}
