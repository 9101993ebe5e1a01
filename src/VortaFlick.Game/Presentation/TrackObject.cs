using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>Finds the main camera when it is created; <see cref="TrackObjectV"/> does the following.</summary>
public class TrackObject : Behaviour
{
    public Camera? cam;

    protected override void OnCreated() => cam = ScreenFit.MainCamera(World);
}
