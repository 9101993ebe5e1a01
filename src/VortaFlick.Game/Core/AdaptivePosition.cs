/*
 * Remembers an object's local position and scale at creation, then writes either that pair or the
 * portrait pair over them on start, on enabling and every frame, so a changed view shape takes
 * effect by the next frame.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Switches its object between its landscape place and scale and a portrait place and scale.</summary>
public sealed class AdaptivePosition : Behaviour
{
    public Camera? cam;

    /// <summary>The portrait scale factor.</summary>
    public float ScaleL = 1;

    public Vector3 originalscale = Vector3.One;
    public Vector3 originalPosition;

    /// <summary>The portrait local position.</summary>
    public Vector3 PositionP;

    protected override void OnCreated()
    {
        cam = ScreenFit.MainCamera(World);
        // Must be read before the first Place, which overwrites both values.
        originalscale = GameObject.LocalScale;
        originalPosition = GameObject.LocalPosition;
    }

    protected override void OnStarted() => Place();

    protected override void OnEnabled() => Place();

    protected override void OnFrame() => Place();

    public void Place()
    {
        if (ScreenFit.IsLandscape(cam, World))
        {
            GameObject.LocalPosition = originalPosition;
            GameObject.LocalScale = originalscale;
        }
        else
        {
            GameObject.LocalPosition = PositionP;
            // Scaled from the remembered value so repeated calls don't compound: 2 with ScaleL 0.5
            // stays 1.
            GameObject.LocalScale = originalscale * ScaleL;
        }
    }
}
