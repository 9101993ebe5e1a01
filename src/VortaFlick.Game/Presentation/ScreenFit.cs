using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>The visible half-size and camera position the screen-filling meshes follow.</summary>
internal static class ScreenFit
{
    /// <summary>
    /// Half the visible width and height and the camera's position, read from the main camera the
    /// screen fitting sizes each frame (so they are the fitting's own outputs).
    /// </summary>
    public static (float OutX, float OutY, float PosX, float PosY) Read(World world)
    {
        if (world.Render.MainCamera is { } cam)
        {
            var p = cam.Transform.Position;
            return (cam.OrthographicSize * cam.Aspect, cam.OrthographicSize, p.X, p.Y);
        }

        return (1000, 1000, 0, 0);
    }
}
