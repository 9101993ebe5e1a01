using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>Puts an object at one local position and scale while the view is wider than high and at another otherwise.</summary>
public sealed class AspectPlacement : Behaviour
{
    public Vector3 Landscape;

    public Vector3 Portrait;

    public Vector3 LandscapeScale = Vector3.One;

    public Vector3 PortraitScale = Vector3.One;

    protected override void OnStarted() => Apply();

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        var wide = ScreenFit.IsWide(World.Render.MainCamera, World);
        Transform.LocalPosition = wide ? Landscape : Portrait;
        Transform.LocalScale = wide ? LandscapeScale : PortraitScale;
    }

    /// <summary>Adds a placement to <paramref name="o"/> (same scale both ways unless given).</summary>
    public static AspectPlacement On(GameObject o, Vector3 landscape, Vector3 portrait, Vector3? landscapeScale = null, Vector3? portraitScale = null)
    {
        var p = o.AddComponent<AspectPlacement>();
        p.Landscape = landscape;
        p.Portrait = portrait;
        p.LandscapeScale = landscapeScale ?? o.LocalScale;
        p.PortraitScale = portraitScale ?? landscapeScale ?? o.LocalScale;
        o.LocalPosition = landscape;
        return p;
    }
}
