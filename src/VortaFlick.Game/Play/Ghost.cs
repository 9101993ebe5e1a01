using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>One repeller point that free letters keep away from.</summary>
public sealed class Ghost
{
    public Vector3 position;

    /// <summary>Seconds left before the repeller goes.</summary>
    public float time;

    /// <summary>When set, the repeller follows this object instead of staying at <see cref="position"/>.</summary>
    public GameObject? tracker;

    /// <summary>The tracker's (x, y, 0) while it has one, else the fixed position.</summary>
    public Vector3 ShowPos()
    {
        if (tracker is { IsAlive: true } t)
        {
            var p = t.Position;
            return new Vector3(p.X, p.Y, 0);
        }

        return position;
    }
}
