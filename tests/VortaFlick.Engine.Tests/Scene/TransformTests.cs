/*
 * Checks the arithmetic between local and world placement, and component searches down the
 * hierarchy. The placement tests set values on a parent and child, read the derived world values,
 * and in several cases write a world value back to see which local value results. Vectors are
 * mostly compared through AssertClose because rotation leaves float rounding behind. The component
 * search test builds its tree with Attach and Probe from the test support code.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// Columns are parent position, parent scale, parent angle in degrees, child local position and
    /// expected world position. The local point is scaled, rotated, then moved: in the last row
    /// (1,0,0) doubles to (2,0,0), turns by 180 degrees to (-2,0,0), and adding (1,1,0) gives
    /// (-1,1,0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.One, 0f, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { new Vector3(10, 0, 5), Vector3.One, 0f, new Vector3(1, 2, 3), new Vector3(11, 2, 8) },
        { new Vector3(10, 0, 0), new Vector3(2, 3, 1), 0f, new Vector3(1, 1, 0), new Vector3(12, 3, 0) },
        { Vector3.Zero, Vector3.One, 90f, new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(1, 1, 0), new Vector3(2, 2, 1), 180f, new Vector3(1, 0, 0), new Vector3(-1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_child_world_position_follows_its_parent_and_setting_it_back_gives_the_same_local(
        Vector3 parentPosition, Vector3 parentScale, float parentAngle, Vector3 local, Vector3 world)
    {
        var parent = World.CreateObject("parent");
        parent.Position = parentPosition;
        parent.LocalScale = parentScale;
        parent.Transform.LocalAngleZ = parentAngle;
        var child = World.CreateObject("child", parent);
        child.LocalPosition = local;

        AssertClose(world, child.Position);

        // Moving away first makes the next assignment a real change; without it a setter that did
        // nothing would pass.
        child.Position = world + new Vector3(2, -1, 0);
        child.Position = world;
        AssertClose(local, child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_not_to()
    {
        var a = World.CreateObject("a");
        a.Position = new Vector3(5, 5, 0);
        var b = World.CreateObject("b");
        b.Position = new Vector3(1, 1, 0);

        b.SetParent(a);
        AssertClose(new Vector3(1, 1, 0), b.Position);
        // The local value is the kept world position less the parent's: 1 - 5 = -4 on both axes.
        AssertClose(new Vector3(-4, -4, 0), b.LocalPosition);

        // Without keeping the world position the local numbers stay as they are, so with no parent
        // (-4,-4,0) becomes the world position.
        b.SetParent(null, keepWorldPosition: false);
        AssertClose(new Vector3(-4, -4, 0), b.Position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void A_zero_scale_parent_never_turns_a_child_position_into_nan()
    {
        var parent = World.CreateObject("parent");
        parent.Position = new Vector3(3, 0, 0);
        parent.LocalScale = new Vector3(0, 1, 1);
        var child = World.CreateObject("child", parent);
        child.LocalPosition = new Vector3(7, 2, 0);

        // X collapses onto the parent, 3 + 0 * 7 = 3, while Y passes through unscaled.
        AssertClose(new Vector3(3, 2, 0), child.Position);
        child.Position = new Vector3(50, 4, 0);

        // No local X can reach 50 through a zero scale, so the old 7 is kept; Y can still be
        // solved and becomes 4.
        Assert.Equal(7f, child.LocalPosition.X);
        Assert.Equal(4f, child.LocalPosition.Y, 5);
        Assert.False(float.IsNaN(child.Position.X));
        // Y and Z are blanked so that only the X scale is compared with zero.
        Assert.Equal(Vector3.Zero, child.Transform.LossyScale with { Y = 0, Z = 0 });
    }

    [Fact]
    public void Scale_and_rotation_compose_down_the_hierarchy()
    {
        var a = World.CreateObject("a");
        a.LocalScale = new Vector3(2, 2, 1);
        a.Transform.LocalAngleZ = 30f;
        var b = World.CreateObject("b", a);
        b.LocalScale = new Vector3(0.5f, 3, 1);
        b.Transform.LocalAngleZ = 15f;

        // Scales multiply axis by axis, giving 2 * 0.5 = 1 and 2 * 3 = 6, and the 30 and 15 degree
        // turns do not mix them.
        AssertClose(new Vector3(1, 6, 1), b.Transform.LossyScale);
        Assert.Equal(45f, b.Transform.AngleZ, 3);

        b.Transform.Rotation = Transform.RotationZ(-10f);
        // The local angle is the world angle less the parent's: -10 - 30 = -40.
        Assert.Equal(-40f, b.Transform.LocalAngleZ, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 2f, -3f)]
    public void A_look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        // The last row is not of unit length, and a rotated unit vector can only match a unit
        // direction.
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        var forward = Vector3.Transform(Vector3.UnitZ, Transform.LookRotation(direction));

        AssertClose(direction, forward);
        // A zero direction has nothing to point at and gives the identity rotation.
        Assert.Equal(Quaternion.Identity, Transform.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Components_below_an_object_are_found_depth_first_and_inactive_ones_only_when_asked()
    {
        var root = World.CreateObject("root");
        var hidden = World.CreateObject("hidden", root);
        var hiddenProbe = Attach(hidden, "hidden");
        // The inactive child comes first among the siblings, so a search that ignored activity
        // would return its probe instead of the shown one.
        hidden.SetActive(false);
        var shown = World.CreateObject("shown", root);
        var shownProbe = Attach(shown, "shown");

        Assert.Same(shownProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(hiddenProbe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal([shownProbe], root.GetComponentsInChildren<Probe>());
        Assert.Equal([hiddenProbe, shownProbe], root.GetComponentsInChildren<Probe>(includeInactive: true));
        // With the root inactive the shown child no longer counts as active either, so the default
        // search finds nothing.
        root.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A NaN coordinate makes the distance NaN, and the comparison is then false, so NaN fails
        // here too.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
