/*
 * Checks how the watcher component turns polled window sizes and sensor readings into its two
 * static events. Start installs a fake sensor and the listeners before it creates the watcher,
 * whose first step takes the starting values. A test then changes the reading or the window, calls
 * Poll and compares the recorded events with the expected order.
 */
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class DeviceChangeTests : GameTestBase
{
    private readonly List<string> events = [];
    /// <summary>
    /// Current sensor reading. The source delegate captures this field, so assigning it is enough
    /// to turn the device.
    /// </summary>
    private int device = 1;

    private void Start(int first = 1)
    {
        device = first;
        DeviceChange.OrientationSource = () => device;
        DeviceChange.OnResolutionChange += () => events.Add("size");
        DeviceChange.OnOrientationChange += () => events.Add("turn:" + DeviceChange.orientation);
        Host.World.CreateObject("Watcher").AddComponent<DeviceChange>();
        Host.Step();
    }

    /// <summary>
    /// Slightly longer than the check delay, by more than one 60th of a second, so a check falls
    /// inside the wait.
    /// </summary>
    private void Poll() => Host.RunSeconds(DeviceChange.CheckDelay + 0.02f);

    [Fact]
    public void The_first_pass_finds_nothing_new()
    {
        Start();
        Poll();
        Assert.Empty(events);
    }

    [Fact]
    public void Flat_orientations_are_ignored_and_a_return_to_the_same_one_raises_nothing()
    {
        Start(1);
        // 5, 6 and 0 do not replace the remembered orientation, so the closing 1 still equals the
        // starting 1.
        foreach (var reading in new[] { 5, 6, 0, 1 })
        {
            device = reading;
            Poll();
        }

        Assert.Empty(events);
    }

    [Fact]
    public void Turning_through_face_up_to_landscape_raises_one_turn_when_landscape_is_read()
    {
        Start(1);
        device = 5;
        Poll();
        Assert.Empty(events);
        device = 3;
        Poll();
        device = 4;
        Poll();
        // The flat reading 5 adds no entry, while going from 3 to 4 is a turn although both are
        // landscape.
        Assert.Equal(["turn:3", "turn:4"], events);
    }

    [Fact]
    public void An_unknown_orientation_at_start_gives_way_to_the_first_counting_one()
    {
        Start(0);
        Poll();
        device = 1;
        Poll();
        Assert.Equal(["turn:1"], events);
    }

    [Fact]
    public void A_size_change_and_a_turn_found_together_raise_the_size_first()
    {
        Start(3);
        Host.Resize(720, 1280);
        device = 1;
        Poll();
        Assert.Equal(["size", "turn:1"], events);
        Assert.Equal(new System.Numerics.Vector2(720, 1280), DeviceChange.resolution);
    }

    [Fact]
    public void Without_a_sensor_the_window_shape_is_the_orientation()
    {
        Host.Resize(1280, 720);
        DeviceChange.OnOrientationChange += () => events.Add("turn:" + DeviceChange.orientation);
        Host.World.CreateObject("Watcher").AddComponent<DeviceChange>();
        Host.Step();
        Host.Resize(720, 1280);
        Poll();
        // No sensor source is set here, so the upright 720 by 1280 window is read as orientation
        // 1.
        Assert.Equal(["turn:1"], events);
    }

    [Fact]
    public void Destroying_the_watcher_ends_every_watching()
    {
        Start(1);
        var watcher = Host.World.FindByName("Watcher")!;
        watcher.Destroy();
        Host.Step();
        // A watcher added after the first one was destroyed stays silent too, even with a new
        // reading and two waits.
        Host.World.CreateObject("Late").AddComponent<DeviceChange>();
        device = 3;
        Poll();
        Poll();
        Assert.False(DeviceChange.isAlive);
        Assert.Empty(events);
    }
}
