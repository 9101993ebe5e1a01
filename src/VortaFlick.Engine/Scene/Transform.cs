using System.Numerics;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// Position, rotation and scale of one object, local to its parent. World values are derived on
/// demand; scenes are shallow, so no caching is needed.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>Rotation about the z axis in degrees, the only rotation a 2D scene uses.</summary>
    public float LocalAngleZ
    {
        get => AngleZOf(localRotation);
        set => localRotation = RotationZ(value);
    }

    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = Parent is { } p ? p.InverseTransformPoint(value, localPosition) : value;
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * localRotation) : localRotation;
        set => localRotation = Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Rotation) * value) : value;
    }

    /// <summary>The product of every scale up the hierarchy (rotation between levels is ignored).</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    public float AngleZ => AngleZOf(Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * LossyScale;
        return Position + Vector3.Transform(scaled, Rotation);
    }

    /// <summary>
    /// The local point that lands on <paramref name="world"/>. Along an axis whose world scale is zero
    /// every local value lands on the same point, so <paramref name="fallback"/>'s value is kept there
    /// instead of dividing by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world, Vector3 fallback = default)
    {
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(
            s.X != 0 ? unrotated.X / s.X : fallback.X,
            s.Y != 0 ? unrotated.Y / s.Y : fallback.Y,
            s.Z != 0 ? unrotated.Z / s.Z : fallback.Z);
    }

    public static Quaternion RotationZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float AngleZOf(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(forward.Y, forward.X) * 180f / MathF.PI;
    }

    /// <summary>A rotation whose forward (0, 0, 1) points along <paramref name="direction"/>, y up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(direction);
        var up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
