using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>
/// What the placement behaviours and the screen-filling meshes share: the main camera, the orientation
/// it shows, and the visible half-size and camera position to fill.
/// </summary>
internal static class ScreenFit
{
    public static Camera? MainCamera(World world) => world.FindWithTag("MainCamera")?.GetComponent<Camera>();

    /// <summary>Landscape when the view is wider than high (a square view counts as portrait).</summary>
    public static bool IsLandscape(Camera? cam, World world)
    {
        var size = cam?.OrthographicSize ?? 1f;
        var aspect = cam?.Aspect ?? world.Screen.Aspect;
        return 2 * size < 2 * size * aspect;
    }

    /// <summary>
    /// Wider than high by the camera's aspect alone (the window's without a camera): the choice of the
    /// screens' two artworks and placements, which ignore the view's size.
    /// </summary>
    public static bool IsWide(Camera? cam, World world) => (cam?.Aspect ?? world.Screen.Aspect) > 1;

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
