using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Each frame lays a four-point line and a cylinder between <see cref="obja"/> and <see cref="objb"/>:
/// the ends, the midpoint, and a point 5 units from the midpoint towards A; the cylinder sits at the
/// midpoint, turned to look along B→A.
/// </summary>
public sealed class PlacementTester : Behaviour
{
    public GameObject? obja;
    public GameObject? objb;
    public GameObject? cyl;
    public Polyline? _lin;

    protected override void OnFrame()
    {
        if (obja is null || objb is null || _lin is null)
        {
            return;
        }

        var a = obja.Position;
        var b = objb.Position;
        while (_lin.PositionCount < 4)
        {
            _lin.PositionCount++;
        }

        _lin.SetPosition(0, a);
        _lin.SetPosition(1, b);
        _lin.StartWidth = 20;
        _lin.EndWidth = 20;
        var d = a - b;
        var m = (d / 2) + b;
        _lin.SetPosition(2, m);
        var r = Transform.LookRotation(d);
        if (cyl is not null)
        {
            cyl.Transform.LocalRotation = r;
            cyl.Position = m;
        }

        _lin.SetPosition(3, m + (Vector3.Transform(Vector3.UnitZ, r) * 5));
    }
}
