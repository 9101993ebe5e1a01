using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>Keeps its object just behind a line object in depth.</summary>
public sealed class Siguelinea : Behaviour
{
    public GameObject? linea;

    protected override void OnFrame()
    {
        if (linea is not { IsAlive: true } line)
        {
            return;
        }

        var p = GameObject.Position;
        var z = line.Position.Z < 50 ? 51.8f : line.Position.Z + 1.8f;
        GameObject.Position = new Vector3(p.X, p.Y, z);
    }
}
