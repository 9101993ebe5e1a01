/*
 * Redraws a polyline through the selected letters every frame, so the chain follows them as they
 * move. Its width comes from the gap between the last two points, thinner the longer the gap. Game
 * events do the rest: Playing shows the line, Gameover empties and hides it, and ChangeColor
 * copies the current word colour to both ends.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The chain through the selected letters, in selection order, drawn in the word colour.</summary>
public sealed class LineManager : Behaviour
{
    public ListManager? _listmanager;
    public Polyline? _linerender;
    public Vector3 posic;
    /// <summary>
    /// Carried from letter to letter and also into the next frame, so a lone letter is measured
    /// against the last point of the frame before; at rest that gives a distance of 0.
    /// </summary>
    public Vector3 lastposic;
    public float distance;

    protected override void OnCreated()
    {
        GameMachine.Playing += Playing;
        GameMachine.Gameover += Gameover;
        GameMachine.ChangeColor += HandleChangeColor;
        _listmanager = World.FindWithTag("ListManager")?.GetComponent<ListManager>();
        _linerender = GetComponent<Polyline>();
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.Gameover -= Gameover;
        GameMachine.ChangeColor -= HandleChangeColor;
    }

    public void Playing()
    {
        if (_linerender is { } line)
        {
            line.PositionCount = 0;
            line.Visible = true;
        }
    }

    public void Gameover()
    {
        if (_linerender is { } line)
        {
            line.PositionCount = 0;
            // Hiding is needed besides emptying, because OnFrame goes on setting points from the
            // selection and never touches Visible.
            line.Visible = false;
        }
    }

    public void HandleChangeColor()
    {
        if (_linerender is { } line)
        {
            line.StartColor = GameMachine.mycolor;
            line.EndColor = GameMachine.mycolor;
        }
    }

    protected override void OnFrame()
    {
        if (_linerender is not { } line || _listmanager?.letters is not { } letters)
        {
            return;
        }

        line.PositionCount = letters.Count;
        var i = 0;
        foreach (var letter in letters.Values)
        {
            var p = letter.Position;
            // The fixed z keeps the letters' own depth out of the distance.
            posic = new Vector3(p.X, p.Y, 5);
            line.SetPosition(i++, posic);
            distance = Vector3.Distance(posic, lastposic);
            lastposic = posic;
        }

        // After the loop, distance holds only the last gap. The width stays at 120 up to a gap of
        // about 223; a gap of 400 gives 400000 / 8000 = 50.
        if (letters.Count > 0)
        {
            // A gap of 0 would divide by zero; the cap of 120 is what it tends to.
            var width = distance <= 0 ? 120f : MathF.Min(120f, 400000f / MathF.Pow(distance, 1.5f));
            line.StartWidth = width;
            line.EndWidth = width;
        }
    }
}
