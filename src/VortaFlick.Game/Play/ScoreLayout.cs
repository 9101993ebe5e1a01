using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// Keeps the score and the word bar clear of the clock's spiral: beside it when the window is wide,
/// above it when the window is tall.
/// </summary>
public sealed class ScoreLayout : Behaviour
{
    /// <summary>Offset of this object from the spot chosen for the score (the word bar sits below it).</summary>
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (World.Render.MainCamera is not { } camera)
        {
            return;
        }

        var half = camera.OrthographicSize;
        var aspect = camera.Aspect;
        var radius = GestLineTimer.MaxRadius(half, aspect);
        var halfWidth = half * aspect;
        var spot = aspect > 1.2f
            ? new Vector2(GameMachine.camx - ((radius + halfWidth) / 2), GameMachine.camy + (half * 0.55f))
            : new Vector2(GameMachine.camx, GameMachine.camy + ((radius + half) / 2));
        GameObject.Position = new Vector3(spot.X + offset.X, spot.Y + offset.Y, GameObject.Position.Z);
    }
}
