using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>The visible half-size and camera position the screen-filling meshes follow.</summary>
internal static class ScreenFit
{
    /// <summary>Half the visible width and height and the camera's position: the fitting's outputs, or the main camera's.</summary>
    public static (float OutX, float OutY, float PosX, float PosY) Read(Setresolution? setres, World world)
    {
        if (setres is { IsAlive: true })
        {
            return (setres.outX, setres.outY, setres.posx, setres.posy);
        }

        if (world.Render.MainCamera is { } cam)
        {
            var p = cam.Transform.Position;
            return (cam.OrthographicSize * cam.Aspect, cam.OrthographicSize, p.X, p.Y);
        }

        return (1000, 1000, 0, 0);
    }
}
