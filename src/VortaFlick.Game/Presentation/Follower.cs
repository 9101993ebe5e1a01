using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Stays at <see cref="offset"/> from <see cref="target"/> every frame.</summary>
public sealed class Follower : Behaviour
{
    public GameObject? target;
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (target is { IsAlive: true })
        {
            GameObject.Position = target.Position + offset;
        }
    }
}
