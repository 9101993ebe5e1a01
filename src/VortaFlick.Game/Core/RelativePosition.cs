using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Places its object at a fraction of the visible area, with separate values for portrait.</summary>
public sealed class RelativePosition : Behaviour
{
    public Camera? cam;
    public float xPercent = 0.5f;
    public float yPercent = 0.5f;
    public float xPercentL = 0.5f;
    public float yPercentL = 0.5f;
    public float xOffset;
    public float yOffset;
    public float xOffsetL;
    public float yOffsetL;
    public float resx;
    public float resy;

    /// <summary>In landscape any non-zero value restores the original scale; in portrait the scale factor.</summary>
    public float ScaleL = 1;

    public Vector3 originalscale = Vector3.One;

    protected override void OnCreated()
    {
        cam = ScreenFit.MainCamera(World);
        originalscale = GameObject.LocalScale;
    }

    protected override void OnStarted() => Place();

    protected override void OnEnabled() => Place();

    protected override void OnFrame() => Place();

    /// <summary>
    /// Recomputes the place. Under a parent scaled to zero on an axis the object keeps its coordinate on
    /// that axis: dividing by the zero would throw it to infinity.
    /// </summary>
    public void Place()
    {
        var size = cam?.OrthographicSize ?? 1f;
        resy = 2 * size;
        resx = resy * (cam?.Aspect ?? World.Screen.Aspect);
        var parentScale = GameObject.Parent?.LocalScale ?? Vector3.One;
        var landscape = resx > resy;
        var (px, py, ox, oy) = landscape ? (xPercent, yPercent, xOffset, yOffset) : (xPercentL, yPercentL, xOffsetL, yOffsetL);
        var local = GameObject.LocalPosition;
        if (parentScale.X != 0)
        {
            local.X = ox + (resx * (px - 0.5f) / parentScale.X);
        }

        if (parentScale.Y != 0)
        {
            local.Y = oy + (resy * (py - 0.5f) / parentScale.Y);
        }

        GameObject.LocalPosition = local;
        if (ScaleL != 0)
        {
            GameObject.LocalScale = landscape ? originalscale : originalscale * ScaleL;
        }
    }
}
