using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>Follows the height of <see cref="TrackLand"/> in a landscape window and of <see cref="TrackVert"/> otherwise (a square counts as portrait).</summary>
public sealed class TrackObjectV : TrackObject
{
    public GameObject? TrackLand;
    public GameObject? TrackVert;
    public float Offset;
    public Vector3 initialpos;

    protected override void OnStarted() => initialpos = GameObject.Position;

    protected override void OnFrame()
    {
        var aspect = cam?.Aspect ?? World.Screen.Aspect;
        var marker = aspect > 1 ? TrackLand : TrackVert;
        if (marker is null)
        {
            return;
        }

        GameObject.Position = new Vector3(initialpos.X, marker.Position.Y + Offset, initialpos.Z);
    }
}
