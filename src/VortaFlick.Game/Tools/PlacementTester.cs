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
        var r = LookRotation(d);
        if (cyl is not null)
        {
            cyl.Transform.LocalRotation = r;
            cyl.Position = m;
        }

        _lin.SetPosition(3, m + (Vector3.Transform(Vector3.UnitZ, r) * 5));
    }

    /// <summary>The rotation that turns +z onto <paramref name="forward"/> with +y as near up as it can; identity for a zero vector.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
