/*
 * Counts a continue offer down and draws the time left as an arc that shrinks from a full circle.
 * OnCreated takes a panel found by tag, then OnStarted prefers one among the object's ancestors.
 * Each frame subtracts the clock's delta; at zero the panel's clickedandGameOver is called and the
 * ring destroys itself, and the Gameover event destroys it as well.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Play;

/// <summary>The continue offer's countdown ring: 5 s, then the panel gives up and the game ends.</summary>
public sealed class GestAroContinue : Behaviour
{
    public ChallengePanel? chalpal;
    public GameObject? _parent;
    public Polyline? _linerender;
    /// <summary>
    /// While set, the countdown stands still and the arc keeps its last drawn points.
    /// </summary>
    public bool stopper;
    public float radius = 750f;
    public float totaltime = 5f;
    public float grey = 0.5f;
    public float thetime = 5f;

    protected override void OnCreated()
    {
        chalpal = World.FindWithTag("ChallengePanel")?.GetComponent<ChallengePanel>();
        GameMachine.Gameover += GameMachine_Gameover;
        _linerender = GetComponent<Polyline>();
        if (_linerender is not null)
        {
            _linerender.PositionCount = 0;
        }
    }

    protected override void OnStarted()
    {
        // Taken again here so that a totaltime changed after construction still starts as a full
        // ring.
        thetime = totaltime;
        // The panel this ring belongs to is the one above it, when there is one.
        for (var p = GameObject.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ChallengePanel>() is { } own)
            {
                chalpal = own;
                break;
            }
        }
    }

    protected override void OnDestroyed() => GameMachine.Gameover -= GameMachine_Gameover;

    protected override void OnFrame()
    {
        if (stopper)
        {
            return;
        }

        thetime -= World.Clock.Delta;
        // Checked before the line is looked at, so the offer runs out even when there is no
        // Polyline to draw.
        if (thetime <= 0)
        {
            chalpal?.clickedandGameOver();
            GameObject.Destroy();
            return;
        }

        if (_linerender is not { } line)
        {
            return;
        }

        line.StartColor = new Color(grey, grey, grey, grey);
        line.EndColor = line.StartColor;
        // One step per degree: 2.5 s left of 5 gives n = 180 and 181 points. The small slack keeps
        // a quotient just under a whole degree from losing that degree.
        var n = (int)((thetime / totaltime * 360) + 1e-3f);
        if (n <= 0)
        {
            line.PositionCount = 0;
            return;
        }

        line.PositionCount = n + 1;
        var scale = _parent?.Transform.LocalScale.X ?? 1f;
        var o = GameObject.Position;
        for (var i = 0; i <= n; i++)
        {
            var a = (i + 90f) * MathF.PI / 180f;
            var r = radius * scale;
            // Filled from the back: index n is the fixed end straight up, index 0 the end that
            // moves back towards it as time runs out.
            line.SetPosition(n - i, new Vector3(o.X + (r * MathF.Cos(a)), o.Y + (r * MathF.Sin(a)), -550));
        }

        line.StartWidth = 80;
        line.EndWidth = 80;
    }

    public void GameMachine_Gameover()
    {
        if (!IsAlive)
        {
            return;
        }

        GameMachine.Gameover -= GameMachine_Gameover;
        GameObject.Destroy();
    }
}
