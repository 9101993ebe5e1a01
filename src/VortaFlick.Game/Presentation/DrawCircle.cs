using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A countdown ring: an arc of up to 181 points, 2 degrees apart from straight up, whose far end
/// shortens as <see cref="time"/> runs down; its radius grows by a tenth from start to end. A ring that
/// is not <see cref="loopable"/> destroys itself when the time runs out; a loopable one starts again.
/// </summary>
public sealed class DrawCircle : Behaviour
{
    /// <summary>Points of a full ring: 0 to 180, two degrees apart, closing a whole turn.</summary>
    public const int FullCount = 180;

    public Camera? cam;

    /// <summary>Its colour is copied to the ring every frame.</summary>
    public Sprite? forcolor;

    /// <summary>The centre: its world position offsets the ring, its local x scale scales the radius.</summary>
    public GameObject? Axis;

    public float posx;
    public float posy;
    public float radius;

    /// <summary>Three times the line width.</summary>
    public float widht = 30;

    public float time;
    public float totaltime = 3;
    public ImageData? capTex;
    public ImageData? mainLine;
    public List<Vector3> linePoints = [];
    public bool loopable;

    /// <summary>The ring's line; null while the object is disabled.</summary>
    public Polyline? line;

    protected override void OnCreated()
    {
        linePoints = [];
        MakeLine();
    }

    protected override void OnEnabled()
    {
        // A ring switched off and on again draws again: the line it lost is made anew.
        if (line is null)
        {
            MakeLine();
        }
    }

    protected override void OnStarted()
    {
        time = totaltime;
        cam = ScreenFit.MainCamera(World);
    }

    protected override void OnDisabled() => DropLine();

    protected override void OnFrame()
    {
        var aspect = cam?.Aspect ?? World.Screen.Aspect;
        if (aspect < 1.75f)
        {
            posy = 300;
            radius = 630;
        }
        else
        {
            posy = 250;
            radius = 528;
        }

        if (line is not null && forcolor is not null)
        {
            line.StartColor = line.EndColor = To8Bit(forcolor.Color);
        }

        time -= World.Clock.Delta;
        if (time < 0)
        {
            if (!loopable)
            {
                Gameover();
                return;
            }

            time = totaltime;
        }

        Rebuild();
    }

    /// <summary>The ring's end: its line goes, then its object.</summary>
    public void Gameover()
    {
        DropLine();
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }

    /// <summary>Fills <see cref="linePoints"/> for the time left; empty in the last 1/180 of the time.</summary>
    public void Rebuild()
    {
        linePoints.Clear();
        var count = totaltime <= 0 ? 0 : (int)(time / totaltime * FullCount);
        if (count >= 1)
        {
            var scale = Axis?.LocalScale.X ?? 1f;
            var centre = Axis?.Position ?? Vector3.Zero;
            for (var i = 0; i <= count; i++)
            {
                var r = radius * scale * (1 + (0.1f * i / FullCount));
                var angle = (90 + (2f * i)) * MathF.PI / 180f;
                linePoints.Add(new Vector3((r * MathF.Cos(angle)) + posx + centre.X, (r * MathF.Sin(angle)) + posy + centre.Y, 300));
            }
        }

        if (line is not null)
        {
            line.Points.Clear();
            line.Points.AddRange(linePoints);
        }
    }

    private void MakeLine()
    {
        line = GameObject.AddComponent(new Polyline { StartWidth = widht / 3, EndWidth = widht / 3, UseWorldSpace = true });
    }

    private void DropLine()
    {
        if (line is not null)
        {
            World.DestroyComponent(line);
            line = null;
        }
    }

    private static Color To8Bit(Color c) => new(Quantise(c.r), Quantise(c.g), Quantise(c.b), Quantise(c.a));

    private static float Quantise(float v) => MathF.Round(Math.Clamp(v, 0, 1) * 255) / 255f;
}
