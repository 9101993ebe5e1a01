using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Stretches its object so that a unit-sized one covers the whole view.</summary>
public sealed class Autoscaler : Behaviour
{
    public Camera? cam;

    protected override void OnCreated() => cam = ScreenFit.MainCamera(World);

    protected override void OnFrame()
    {
        if (cam is null)
        {
            return;
        }

        var size = cam.OrthographicSize;
        GameObject.LocalScale = new Vector3(2 * size * cam.Aspect, 2 * size, 1);
    }
}
