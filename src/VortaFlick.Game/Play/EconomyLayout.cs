using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// Keeps the ruby counter and the power-up buttons clear of the clock's spiral: a column beside it when
/// the window is wide, a row below it when the window is tall (beside it there is no room then).
/// </summary>
public sealed class EconomyLayout : Behaviour
{
    /// <summary>Where the column stands in a wide window.</summary>
    public Vector3 landscape;

    /// <summary>The counter and the buttons, each with its place in the column and in the row.</summary>
    public readonly List<(GameObject Part, Vector3 Column, Vector3 Row)> parts = [];

    protected override void OnStarted() => Apply();

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        if (World.Render.MainCamera is not { } camera)
        {
            return;
        }

        var wide = ScreenFit.IsWide(camera, World);
        if (wide)
        {
            GameObject.LocalPosition = landscape;
        }
        else
        {
            // Halfway between the spiral's bottom and the view's, as the score sits halfway above it.
            var half = camera.OrthographicSize;
            var radius = GestLineTimer.MaxRadius(half, camera.Aspect);
            GameObject.Position = new Vector3(GameMachine.camx, GameMachine.camy - ((radius + half) / 2), landscape.Z);
        }

        foreach (var (part, column, row) in parts)
        {
            part.LocalPosition = wide ? column : row;
        }
    }
}
