using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>Places an object of the results along x by the length of the longest word (capped by the screen's shape).</summary>
public sealed class HorizSlide : Behaviour
{
    public float multiplier;

    public float offset;

    protected override void OnFrame()
    {
        var n = World.Screen.Width > World.Screen.Height ? 16 : 9;
        var length = GameMachine.longestword?.Length ?? 0;
        if (length < n)
        {
            n = length;
        }

        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3((multiplier * n) + offset, p.Y, p.Z);
    }
}
