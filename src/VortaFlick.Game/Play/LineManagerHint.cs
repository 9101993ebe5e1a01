/*
 * Draws a line through the letters of the current hint, following them each frame. It polls the
 * selectedword of Hints: when a word appears the line is styled and the sound played once, and
 * when it goes the line is erased. inited remembers which side of that change the line is on.
 * Playing and Gameover reset it.
 */
using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The line that joins the hinted letters while the novice hint shows them.</summary>
public sealed class LineManagerHint : Behaviour
{
    public Camera? cam;
    public float linewidth;
    public List<Vector3> linePoints = [];
    public ScreenLine? line;
    public Hints? _hints;
    public bool inited;
    public AudioSource? _ac;
    public Vector3 posic;

    protected override void OnCreated()
    {
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        line ??= GetComponent<ScreenLine>();
        GameMachine.Playing += Playing;
        GameMachine.Gameover += Gameover;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.Gameover -= Gameover;
    }

    protected override void OnStarted()
    {
        var camera = cam ?? World.Render.MainCamera;
        var size = camera?.OrthographicSize ?? 767f;
        var aspect = camera?.Aspect ?? 1f;
        // Grows with the view's half-height and the screen's height, and shrinks with the aspect
        // in a tall window: 767 and 1000 give about 15.3 when wide, half that at an aspect of 0.5.
        linewidth = size * 0.00002f * World.Screen.Height * (aspect <= 1 ? aspect : 1);
        line?.Visible = false;
    }

    public void Playing()
    {
        inited = false;
        Erase();
    }

    protected override void OnFrame()
    {
        if (_hints?.selectedword is not { } word)
        {
            // Erases once when the hint goes; later frames without a hint do nothing.
            if (inited)
            {
                Erase();
                inited = false;
            }

            return;
        }

        linePoints.Clear();
        foreach (var l in word)
        {
            var p = l.gameobject is { IsAlive: true } obj ? obj.Position : Vector3.Zero;
            posic = new Vector3(p.X, p.Y, 50);
            linePoints.Add(posic);
        }

        if (line is null)
        {
            return;
        }

        // Runs on the first drawn frame of a hint only, otherwise the sound would start again
        // every frame.
        if (!inited)
        {
            line.PixelWidth = linewidth;
            line.Join = LineJoin.Round;
            _ac?.Play();
            inited = true;
        }

        line.Points.Clear();
        line.Points.AddRange(linePoints);
        // Needed on each drawn frame, since OnStarted and Erase both leave the line hidden.
        line.Visible = true;
    }

    public void Gameover()
    {
        Erase();
        // Drops the hint itself too, or the next OnFrame would find the word still set and draw
        // the line again.
        _hints?.selectedword = null;
        inited = false;
    }

    private void Erase()
    {
        linePoints.Clear();
        if (line is not null)
        {
            line.Points.Clear();
            line.Visible = false;
        }
    }
}
