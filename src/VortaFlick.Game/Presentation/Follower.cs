using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Keeps its object at <see cref="target"/>'s position plus <see cref="offset"/>, each frame.</summary>
public sealed class Follower : Behaviour
{
    public GameObject? target;
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (target is { IsAlive: true } t)
        {
            GameObject.Position = t.Position + offset;
        }
    }
}
