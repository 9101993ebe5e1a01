using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>A ring that sweeps a growing, fading circle around its object over 2 s.</summary>
public sealed class GestAro : Behaviour
{
    public Camera? cam;
    public Polyline? _linerender;
    public float radius = 150f;
    public float totaltime = 2f;
    public float _timer;
    public float fade = 1f;

    protected override void OnCreated()
    {
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        GameMachine.Gameover += Gameover;
        _linerender = GetComponent<Polyline>();
        if (_linerender is not null)
        {
            _linerender.PositionCount = 0;
        }
    }

    protected override void OnDestroyed() => GameMachine.Gameover -= Gameover;

    /// <summary>Arc point <paramref name="i"/> relative to the object: straight up plus 6 degrees a step.</summary>
    public Vector3 FindPoint(int i)
    {
        var a = (90f + (6f * i)) * MathF.PI / 180f;
        return new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0);
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.Delta;
        _timer = MathF.Min(_timer + dt, totaltime);
        fade = MathF.Max(0, fade - (0.5f * dt));
        radius += 80 * dt;
        if (_linerender is not { } line)
        {
            return;
        }

        line.StartColor = new Color(fade, fade, fade, fade);
        line.EndColor = line.StartColor;
        // A hair of slack so a timer summed from frame steps lands on its whole step.
        var n = (int)((_timer / totaltime * 60) + 1e-3f);
        if (n <= 0)
        {
            line.PositionCount = 0;
            return;
        }

        line.PositionCount = n + 1;
        var o = GameObject.Position;
        for (var i = 0; i <= n; i++)
        {
            var p = FindPoint(i);
            line.SetPosition(n - i, new Vector3(o.X + p.X, o.Y + p.Y, -80));
        }

        line.StartWidth = 40;
        line.EndWidth = 40;
    }

    public void Gameover()
    {
        if (!IsAlive)
        {
            return;
        }

        GameMachine.Gameover -= Gameover;
        GameObject.Destroy();
    }
}
