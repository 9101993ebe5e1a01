/*
 * Checks how raw pointer events become touches, taps and swipes, and how the per-frame input state
 * behaves. Most tests call Listen, which subscribes to the gesture recognizer and records what it
 * raises in two lists, then queue pointer actions through Host and run frames with Host.Step.
 * Distances and speeds are measured in reference pixels, so the same finger travel counts
 * differently at different window sizes. The last tests cover several fingers, receivers that
 * throw, and typed text and keys.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Input;

public sealed class GestureTests : EngineTest
{
    /// <summary>
    /// Event names in the order they were raised; the end of a swipe also carries its direction.
    /// </summary>
    private readonly List<string> seen = [];
    /// <summary>
    /// Filled by both SwipeEnded and TouchHeld, so a test that counts entries must know which of
    /// the two can have fired.
    /// </summary>
    private readonly List<GestureInfo> infos = [];

    /// <summary>
    /// Call it once per test, because a second call would subscribe again and record every event
    /// twice.
    /// </summary>
    private GestureRecognizer Listen()
    {
        var g = World.Input.Gestures;
        g.TouchStarted += _ => seen.Add("start");
        g.SwipeStarted += _ => seen.Add("swipe-start");
        g.SwipeEnded += i =>
        {
            seen.Add($"swipe-end:{i.Direction}");
            infos.Add(i);
        };
        g.Tapped += _ => seen.Add("tap");
        g.Released += _ => seen.Add("released");
        g.TouchHeld += infos.Add;
        Host.Step();
        return g;
    }

    /// <summary>
    /// The threshold is 24 reference pixels, and exactly 24 already counts. At 2560 by 1440 two
    /// window pixels make one, so 47.8 gives 23.9 and falls short while 48.2 gives 24.1. At 360 by
    /// 640 the scale goes the other way and 12.1 becomes 24.2. Turning the window to 720 by 1280
    /// leaves 23.9 as it is.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 23.9f, false)]
    [InlineData(1280, 720, 24f, true)]
    [InlineData(1280, 720, 24.1f, true)]
    [InlineData(2560, 1440, 47.8f, false)]
    [InlineData(2560, 1440, 48.2f, true)]
    [InlineData(720, 1280, 23.9f, false)]
    [InlineData(360, 640, 12.1f, true)]
    public void A_touch_becomes_a_swipe_once_it_travels_the_swipe_distance_in_reference_pixels(int width, int height, float pixels, bool swipe)
    {
        Host.Resize(width, height);
        var g = Listen();
        var start = new Vector2(100, 100);
        Host.PointerDown(start);
        Host.Step();
        Host.PointerMove(start + new Vector2(pixels, 0));
        Host.Step();

        Assert.Equal(swipe, g.IsSwiping);
        Host.PointerUp(start + new Vector2(pixels, 0));
        Host.Step();
        // A touch ends as either a swipe or a tap, never both, so the two checks mirror each
        // other.
        Assert.Equal(swipe, seen.Contains("swipe-end:Right"));
        Assert.Equal(!swipe, seen.Contains("tap"));
    }

    /// <summary>
    /// The limit falls between 21 and 22 held frames. A longer touch that does not move ends with
    /// neither tap nor swipe, but "start" still comes first and "released" last.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(20, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(60, false)]
    public void A_release_is_a_tap_only_within_the_tap_time(int heldFrames, bool tap)
    {
        Listen();
        Host.PointerDown(new Vector2(50, 50));
        Host.Step(heldFrames);
        Host.PointerUp(new Vector2(50, 50));
        Host.Step();

        Assert.Equal(tap, seen.Contains("tap"));
        Assert.Equal(["start"], seen.Take(1));
        Assert.Equal("released", seen[^1]);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap()
    {
        Listen();
        Host.PointerDown(new Vector2(50, 50));
        // Both events are queued before the frame runs, so one frame must handle them in order
        // instead of seeing only the final state.
        Host.PointerUp(new Vector2(50, 50));
        Host.Step();

        Assert.Equal(["start", "tap", "released"], seen);
    }

    /// <summary>
    /// Window y grows downwards, so a positive dy is Down. Near the diagonal the larger size wins
    /// whatever its sign: (30, 31) is Down and (-40, 39) is Left.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, SwipeDirection.Right)]
    [InlineData(-30f, 0f, SwipeDirection.Left)]
    [InlineData(0f, 30f, SwipeDirection.Down)]
    [InlineData(0f, -30f, SwipeDirection.Up)]
    [InlineData(30f, 31f, SwipeDirection.Down)]
    [InlineData(31f, -30f, SwipeDirection.Right)]
    [InlineData(-40f, 39f, SwipeDirection.Left)]
    public void A_swipe_direction_is_its_larger_axis_of_travel_in_window_terms(float dx, float dy, SwipeDirection direction)
    {
        Listen();
        var start = new Vector2(300, 300);
        Host.Drag(start, start + new Vector2(dx, dy), frames: 4);

        Assert.Contains($"swipe-end:{direction}", seen);
        Assert.DoesNotContain("tap", seen);
    }

    /// <summary>
    /// The same 20 window pixels are 10 reference pixels at twice the reference size and 40 at half
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 20f, 20f)]
    [InlineData(2560, 1440, 20f, 10f)]
    [InlineData(640, 360, 20f, 40f)]
    public void Speed_is_the_finger_travel_per_frame_in_reference_pixels(int width, int height, float pixelsPerFrame, float speed)
    {
        Host.Resize(width, height);
        Listen();
        var start = new Vector2(10, 10);
        Host.PointerDown(start);
        Host.Step();
        // Drops whatever the press frame recorded, so that exactly the five moving frames below
        // are counted.
        infos.Clear();
        for (var i = 1; i <= 5; i++)
        {
            // Positions are absolute, so multiplying by the frame number gives the same step each
            // time. No release follows, so the entries come from TouchHeld, which goes on firing
            // after the travel has passed the swipe distance.
            Host.PointerMove(start + new Vector2(0, pixelsPerFrame * i));
            Host.Step();
        }

        Assert.Equal(5, infos.Count);
        Assert.All(infos, i => Assert.Equal(speed, i.Speed, 3));
        Assert.All(infos, i => Assert.Equal(new Vector2(0, speed), i.DeltaPosition));
        Assert.Equal(new Vector2(0, speed), World.Input.PointerDelta);
    }

    [Fact]
    public void The_pointer_state_is_down_and_up_for_one_frame_each_and_the_delta_settles_to_zero()
    {
        Listen();
        var input = World.Input;
        Host.PointerDown(new Vector2(10, 10));
        Host.Step();
        Assert.True(input.PointerDown && input.PointerWentDown);
        Host.Step();
        Assert.True(input.PointerDown);
        Assert.False(input.PointerWentDown);

        // The move and the release share a frame: the last 20 pixels must still show in the delta
        // although the pointer is already up.
        Host.PointerMove(new Vector2(30, 10));
        Host.PointerUp(new Vector2(30, 10));
        Host.Step();
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerDown);
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);

        // With no touch under way the position still follows the pointer, but the delta stays
        // zero.
        Host.PointerMove(new Vector2(90, 90));
        Host.Step();
        Assert.False(input.PointerWentUp);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(new Vector2(90, 90), input.PointerPosition);
    }

    [Fact]
    public void A_second_finger_is_ignored_and_a_down_while_down_ends_the_first_touch()
    {
        Listen();
        // Queued directly in order to give a finger number. It is ignored even though no other
        // finger is down.
        World.Input.Enqueue(new PointerEvent(PointerPhase.Down, new Vector2(5, 5), Finger: 1));
        Host.Step();
        Assert.Empty(seen);

        Host.PointerDown(new Vector2(5, 5));
        Host.Step();
        // No release came in between, so the first touch is closed as a tap and released before
        // the new one starts.
        Host.PointerDown(new Vector2(200, 5));
        Host.Step();

        Assert.Equal(["start", "tap", "released", "start"], seen);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_other_receivers_still_hear()
    {
        var g = World.Input.Gestures;
        // Subscribed first on purpose: a plain call of the event would stop at this exception and
        // never reach the second receiver.
        g.TouchStarted += _ => throw new InvalidOperationException("gesture fault");
        g.TouchStarted += _ => seen.Add("second");
        Host.Step();

        Host.PointerDown(new Vector2(1, 1));
        Host.Step();

        Assert.Equal(["second"], seen);
        Assert.Equal(1, LoggedContaining("gesture fault"));
    }

    [Fact]
    public void Typed_text_and_keys_last_one_frame()
    {
        World.Input.EnqueueText('h');
        World.Input.EnqueueText('é');
        World.Input.EnqueueKey(KeyPress.Enter);
        Host.Step();
        Assert.Equal("hé", World.Input.TypedText);
        Assert.Equal([KeyPress.Enter], World.Input.KeysPressed);

        // A frame without new input must leave both the text and the keys empty, or they would be
        // handled twice.
        Host.Step();
        Assert.Equal(string.Empty, World.Input.TypedText);
        Assert.Empty(World.Input.KeysPressed);
    }
}
