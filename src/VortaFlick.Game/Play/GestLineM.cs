using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The swipe trail: a head that follows the finger and, after 0.2 s, a tail that loses a point per frame.</summary>
public sealed class GestLineM : Behaviour
{
    public Polyline? _linerender;
    public List<Vector3> _listvertex = [];
    public float timer;

    protected override void OnCreated()
    {
        GameMachine.Gameover += Gameover;
        _listvertex = [];
        _linerender = GetComponent<Polyline>();
        if (_linerender is not null)
        {
            _linerender.PositionCount = 0;
        }
    }

    protected override void OnDestroyed() => GameMachine.Gameover -= Gameover;

    /// <summary>Appends a point unless it repeats the last one (the zero vector while empty).</summary>
    public void addpoint(Vector3 point)
    {
        var last = _listvertex.Count > 0 ? _listvertex[^1] : Vector3.Zero;
        if (point != last)
        {
            _listvertex.Add(point);
        }
    }

    protected override void OnFrame()
    {
        timer += World.Clock.Delta;
        if (timer > 0.2f)
        {
            // A trail that never took a point (or has one left) is done.
            if (_listvertex.Count <= 1)
            {
                Gameover();
                return;
            }

            _listvertex.RemoveAt(0);
        }

        if (_linerender is not { } line)
        {
            return;
        }

        line.PositionCount = _listvertex.Count;
        for (var i = 0; i < _listvertex.Count; i++)
        {
            var p = _listvertex[i];
            line.SetPosition(i, new Vector3(p.X, p.Y, 2));
        }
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
