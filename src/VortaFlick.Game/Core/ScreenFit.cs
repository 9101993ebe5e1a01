using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>What the placement behaviours share: the main camera and the orientation it shows.</summary>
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
}
