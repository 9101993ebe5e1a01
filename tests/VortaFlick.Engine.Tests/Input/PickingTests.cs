/*
 * Checks which collider World.Input.Pick finds under a window point: the nearest one, the one
 * drawn on top at equal depth, or none. Disc places round colliders, and Screen converts world
 * points through the camera that the constructor adds.
 */
using System.Numerics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Input;

public sealed class PickingTests : EngineTest
{
    public PickingTests()
    {
        AddCamera();
    }

    private Collider Disc(string name, Vector3 position, float radius = 0.5f)
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        var c = obj.AddComponent<CircleCollider>();
        c.Radius = radius;
        return c;
    }

    private Vector2 Screen(float x, float y) => Host.ToScreen(new Vector3(x, y, 0));

    [Fact]
    public void The_collider_nearest_the_camera_is_picked()
    {
        // A smaller z is nearer to the camera. The near disc spans -0.2 to 0.8 on x, so at -0.7
        // the middle one, which reaches -1, is found; at 1.5 only the far one with radius 2 is
        // left.
        Disc("far", new Vector3(0, 0, 5), 2f);
        var near = Disc("near", new Vector3(0.3f, 0, -1));
        Disc("middle", new Vector3(0, 0, 0), 1f);

        Assert.Same(near, World.Input.Pick(Screen(0, 0)));
        Assert.Equal("middle", World.Input.Pick(Screen(-0.7f, 0))!.GameObject.Name);
        Assert.Equal("far", World.Input.Pick(Screen(1.5f, 0))!.GameObject.Name);
        Assert.Null(World.Input.Pick(Screen(3f, 0)));
    }

    [Fact]
    public void At_equal_depth_the_one_drawn_on_top_is_picked()
    {
        Disc("under", Vector3.Zero);
        // Both discs share position and size, so only the order of creation differs, and the later
        // one wins.
        var over = Disc("over", Vector3.Zero);

        Assert.Same(over, World.Input.Pick(Screen(0, 0)));
    }

    /// <summary>
    /// Turned by 45 degrees, a unit box reaches about 0.707 along x, so 0.65 hits. The point (0.45,
    /// 0.45) lies about 0.64 along the box's own axis, past its half size of 0.5, and misses.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.49f, 0.49f, true)]
    [InlineData(1f, 1f, 0f, 0.51f, 0f, false)]
    [InlineData(2f, 1f, 0f, 0.95f, 0f, true)]
    [InlineData(2f, 1f, 0f, 1.05f, 0f, false)]
    [InlineData(1f, 0.5f, 0f, 0f, 0.3f, false)]
    [InlineData(1f, 1f, 45f, 0.65f, 0f, true)]
    [InlineData(1f, 1f, 45f, 0.45f, 0.45f, false)]
    public void A_box_is_hit_inside_its_turned_and_scaled_rectangle(float scaleX, float scaleY, float angle, float x, float y, bool hit)
    {
        var obj = World.CreateObject("box");
        obj.LocalScale = new Vector3(scaleX, scaleY, 1);
        obj.Transform.LocalAngleZ = angle;
        var box = obj.AddComponent<BoxCollider>();

        Assert.Equal(hit, box.Contains(new Vector2(x, y)));
        Assert.Equal(hit ? box : null, World.Input.Pick(Screen(x, y)));
    }

    [Fact]
    public void Without_a_camera_nothing_is_picked()
    {
        // A separate world is needed because the constructor has already given the shared one a
        // camera.
        var world = new World();
        var obj = world.CreateObject("disc");
        obj.AddComponent<CircleCollider>();

        Assert.Null(world.Input.Pick(new Vector2(640, 360)));
    }
}
