using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A shadow put at a random depth from 200 to 220 when it starts, so overlapping shadows do not flicker.</summary>
public sealed class SombraDepth : Behaviour
{
    protected override void OnStarted()
    {
        var p = GameObject.LocalPosition;
        GameObject.LocalPosition = new Vector3(p.X, p.Y, 200 + ((float)World.Random.NextDouble() * 20));
    }
}
