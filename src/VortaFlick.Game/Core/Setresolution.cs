using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>
/// Sets the camera's size every frame from the window's orientation and aspect, publishes the visible
/// half extents for the background, and zooms the camera for the prologue.
/// </summary>
public sealed class Setresolution : Behaviour
{
    /// <summary>Normal landscape sizes, to which the prologue's zoom returns.</summary>
    private const float NormalSquareSize = 1200;
    private const float NormalLandSize = 900;

    public Camera? cam;
    public Camera? thiscam;
    public float outX = 1000;
    public float posx;
    public float posy;
    public float outY = 1000;
    public float SquareSize = NormalSquareSize;
    public float LandSize = NormalLandSize;
    public float SquareSizeP = 1600;
    public float LandSizeP = 1200;

    /// <summary>The prologue's zoom is out: <see cref="close"/> has something to undo.</summary>
    public bool zoomedOut;

    protected override void OnCreated()
    {
        cam = ScreenFit.MainCamera(World);
        thiscam = GameObject.GetComponent<Camera>();

        // Fitted before anything starts, so placements that read the camera at their start see its real size.
        Fit();
    }

    protected override void OnFrame() => Fit();

    /// <summary>Applies the size for the current window now (the frame update calls it).</summary>
    public void Fit()
    {
        if (thiscam is null)
        {
            return;
        }

        thiscam.OrthographicSize = SizeFor(World.Screen);
        outY = thiscam.OrthographicSize;
        outX = (cam?.Aspect ?? World.Screen.Aspect) * thiscam.OrthographicSize;
        posx = GameObject.Position.X;
        posy = GameObject.Position.Y;
    }

    /// <summary>The camera size for a window: landscape only when wider than high; a square window counts as portrait.</summary>
    public float SizeFor(ScreenInfo screen)
    {
        var aspect = Aspect(screen);
        if (screen.Width > screen.Height)
        {
            return aspect < 1.4 ? SquareSize : LandSize;
        }

        return aspect > 0.62 ? LandSizeP : SquareSizeP;
    }

    /// <summary>Prologue start: the camera moves out and the view widens.</summary>
    public void far()
    {
        zoomedOut = true;
        if (Aspect(World.Screen) < 1.4)
        {
            World.Tweens.MoveTo(GameObject, new Vector3(993, 524, -2490), 1f);
            World.Tweens.ValueTo(GameObject, SquareSize, 1364, 1f, EaseType.EaseInOutCubic).OnUpdate(this, nameof(updatesizeSquare));
        }
        else
        {
            World.Tweens.MoveTo(GameObject, new Vector3(993, 610, -2490), 1f);
            World.Tweens.ValueTo(GameObject, LandSize, 1030, 1f, EaseType.EaseInOutCubic).OnUpdate(this, nameof(updatesizeLand));
        }
    }

    /// <summary>
    /// Prologue end: the camera moves back and both the landscape and the square sizes return to normal,
    /// whatever shape the window took since <see cref="far"/> (a zoom made in one shape and undone in
    /// another would otherwise leave the first shape's size widened). Nothing happens unless this run's
    /// prologue zoomed out.
    /// </summary>
    public void close()
    {
        if (!zoomedOut)
        {
            return;
        }

        zoomedOut = false;
        World.Tweens.MoveTo(GameObject, new Vector3(993, 767, -2490), 1f);
        if (SquareSize != NormalSquareSize)
        {
            World.Tweens.ValueTo(GameObject, SquareSize, NormalSquareSize, 1f, EaseType.EaseInOutCubic).OnUpdate(this, nameof(updatesizeSquare));
        }

        if (LandSize != NormalLandSize)
        {
            World.Tweens.ValueTo(GameObject, LandSize, NormalLandSize, 1f, EaseType.EaseInOutCubic).OnUpdate(this, nameof(updatesizeLand));
        }
    }

    public void updatesizeSquare(float value) => SquareSize = value;

    public void updatesizeLand(float value) => LandSize = value;

    private static double Aspect(ScreenInfo screen) => screen.Height <= 0 ? 1.0 : screen.Width / (double)screen.Height;
}
