using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>Makes the 30-wide line "MyLine" from (0, 0, 0) to (100, 50, 0) at the start and draws it.</summary>
public sealed class Testvecvrosity : Behaviour
{
    public ScreenLine? myLine;

    protected override void OnStarted()
    {
        var line = World.CreateObject("MyLine", GameObject);
        myLine = line.AddComponent(new ScreenLine { PixelWidth = 30 });
        myLine.Points.Add(Vector3.Zero);
        myLine.Points.Add(new Vector3(100, 50, 0));
    }
}
