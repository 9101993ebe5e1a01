/*
 * Drives the tween runner behind World.Tweens frame by frame and checks where animated values
 * stand at chosen frames. The usual path is to make an object, start a tween, advance with
 * Host.Step and read the object, the Probe, the Journal or the log. Frame counts rest on sixty
 * steps to the second, so 0.5 seconds is 30 steps. Callbacks are attached either by naming a
 * method on a Probe or by passing a delegate, and both routes are covered. A tween starts counting
 * from the frame after the call, so steps taken before it do not matter.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Engine.Tests.Tweening;

public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// Steps once after adding the probe, so its object has been through a frame before a tween
    /// starts. Calling this a second time also advances the first target by a frame, so make all
    /// targets before starting tweens.
    /// </summary>
    private Probe Target(string name = "target")
    {
        var p = AddProbe(name);
        Host.Step();
        return p;
    }

    /// <summary>
    /// Reads the enum itself, so a newly added curve is tested without an edit here.
    /// </summary>
    public static TheoryData<EaseType> AllEases => [.. Enum.GetValues<EaseType>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_lands_exactly_on_the_end_value_when_the_time_is_up(EaseType ease)
    {
        var p = Target();
        // Values such as 3.3 and -7.77 have no exact float form, so computing start + (end -
        // start) * progress can round away from them. The exact comparisons below expose a last
        // step that does not land on the end value itself.
        var end = new Vector3(3.3f, -7.77f, 0.1f);
        World.Tweens.MoveTo(p.GameObject, end, 0.5f, ease);
        World.Tweens.ValueTo(p.GameObject, 0.3f, 9.87f, 0.5f, ease).OnUpdate(p, nameof(Probe.Value));

        // Half a second is 30 frames: after 29 the object must still be short of the end, and the
        // 30th must put it there.
        Host.Step(29);
        Assert.NotEqual(end, p.GameObject.Position);
        Host.Step();

        Assert.Equal(end, p.GameObject.Position);
        Assert.Equal(9.87f, p.LastValue);
        // Extra frames show that a finished tween stops writing and has left the running set.
        Host.Step(3);
        Assert.Equal(end, p.GameObject.Position);
        Assert.False(World.Tweens.IsTweening(p.GameObject));
    }

    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(1f, 60)]
    [InlineData(7.5f, 450)]
    [InlineData(100f, 6000)]
    [InlineData(0.1f, 6)]
    [InlineData(0.7f, 42)]
    [InlineData(33.3f, 1998)]
    public void A_tween_takes_exactly_its_duration_in_frames(float seconds, int frames)
    {
        // Durations such as 0.1, 0.7 and 33.3 are inexact in binary, and the 100 second row runs
        // 6000 frames, so drift in summed frame times would show here as a completion one frame
        // early or late.
        var p = Target();
        var done = 0L;
        World.Tweens.ValueTo(p.GameObject, 0f, 1f, seconds, EaseType.Linear).OnComplete(() => done = World.Clock.FrameCount);
        var startFrame = World.Clock.FrameCount;

        // The two spare frames let a late completion appear as a wrong frame number instead of
        // leaving done at 0.
        Host.Step(frames + 2);

        Assert.Equal(startFrame + frames, done);
    }

    [Fact]
    public void Moves_on_one_axis_keep_the_other_axes_and_linear_midpoints_are_halfway()
    {
        var p = Target();
        p.GameObject.Position = new Vector3(1, 2, 3);
        World.Tweens.MoveToX(p.GameObject, 11f, 1f, EaseType.Linear);

        // X travels from 1 to 11 in 60 frames, so frame 30 shows 1 + 10 * 0.5 = 6.
        Host.Step(30);
        Assert.Equal(6f, p.GameObject.Position.X, 4);
        Host.Step(30);

        Assert.Equal(new Vector3(11, 2, 3), p.GameObject.Position);
        // Starts where the finished X move left the object, so X must stay at 11 while Y changes
        // over 6 frames.
        World.Tweens.MoveToY(p.GameObject, -4f, 0.1f);
        Host.Step(6);
        Assert.Equal(new Vector3(11, -4, 3), p.GameObject.Position);
    }

    [Fact]
    public void World_moves_land_on_the_world_point_and_local_moves_on_the_parent_point()
    {
        var parent = World.CreateObject("parent");
        // The parent only shifts X by 10, so world X is local X + 10. The world target 12
        // therefore means local 2, and the local target 12 means world 22.
        parent.Position = new Vector3(10, 0, 0);
        var world = World.CreateObject("world", parent);
        var local = World.CreateObject("local", parent);
        Host.Step();

        World.Tweens.MoveTo(world, new Vector3(12, 1, 0), 0.1f);
        // Chained before the first step, so the same coordinates are read in the parent's space
        // from the start.
        World.Tweens.MoveTo(local, new Vector3(12, 1, 0), 0.1f).Local();
        Host.Step(6);

        Assert.Equal(new Vector3(12, 1, 0), world.Position);
        Assert.Equal(new Vector3(2, 1, 0), world.LocalPosition);
        Assert.Equal(new Vector3(12, 1, 0), local.LocalPosition);
        Assert.Equal(new Vector3(22, 1, 0), local.Position);
    }

    [Fact]
    public void Move_from_starts_at_its_own_point()
    {
        var p = Target();
        World.Tweens.MoveFrom(p.GameObject, new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 1f, EaseType.Linear);

        Host.Step();
        // Ten units over 60 frames is one sixth of a unit per frame. The first step already moves
        // the object to about -4.833 rather than merely showing the start point.
        Assert.Equal(-5f + (10f / 60f), p.GameObject.Position.X, 4);
        Host.Step(59);
        Assert.Equal(new Vector3(5, 0, 0), p.GameObject.Position);
    }

    [Fact]
    public void Scale_to_and_scale_from_land_on_their_ends()
    {
        var grow = Target("grow");
        var pop = Target("pop");
        // Must be set before ScaleFrom, which takes the scale the object has at the call as its
        // end value.
        pop.GameObject.LocalScale = new Vector3(2, 2, 1);

        World.Tweens.ScaleTo(grow.GameObject, new Vector3(3, 0.5f, 1), 0.5f);
        World.Tweens.ScaleFrom(pop.GameObject, Vector3.Zero, 0.5f);
        // No frame has run yet: ScaleFrom applies its start scale during the call, so the object
        // is not drawn once at full size first.
        Assert.Equal(Vector3.Zero, pop.GameObject.LocalScale);
        Host.Step(30);

        Assert.Equal(new Vector3(3, 0.5f, 1), grow.GameObject.LocalScale);
        Assert.Equal(new Vector3(2, 2, 1), pop.GameObject.LocalScale);
    }

    [Fact]
    public void Rotation_lands_on_its_angle()
    {
        var p = Target();
        World.Tweens.RotateToZ(p.GameObject, 90f, 0.5f);
        Host.Step(30);

        Assert.Equal(90f, p.Transform.AngleZ, 3);
    }

    [Fact]
    public void A_colour_tween_tints_every_render_component_below_the_object()
    {
        var p = Target();
        var sprite = p.GameObject.AddComponent<Sprite>();
        // The text sits on a child while the sprite sits on the target itself, so the checks fail
        // if the tint stops at the first object.
        var child = World.CreateObject("label", p.GameObject);
        var text = child.AddComponent<TextMesh>();
        var end = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        World.Tweens.ColorTo(p.GameObject, end, 0.5f);
        Host.Step(30);

        Assert.Equal(end, sprite.Color);
        Assert.Equal(end, text.Color);

        // Red falls linearly from 1 to 0 over 60 frames, which gives 0.5 at frame 30.
        World.Tweens.ColorFromTo(p.GameObject, Color.Red, Color.Clear, 1f, EaseType.Linear);
        Host.Step(30);
        Assert.Equal(0.5f, sprite.Color.r, 3);
        Host.Step(30);
        Assert.Equal(Color.Clear, text.Color);
    }

    [Fact]
    public void Value_tweens_of_colours_and_vectors_report_every_step_and_land_exactly()
    {
        var p = Target();
        var steps = 0;
        // These three value tweens share one object but have different callbacks, so none of them
        // replaces another.
        World.Tweens.ValueTo(p.GameObject, Color.Black, Color.Yellow, 0.5f).OnUpdate(p, nameof(Probe.Tint));
        World.Tweens.ValueTo(p.GameObject, Vector3.Zero, new Vector3(1, 2, 3), 0.5f).OnUpdate(p, nameof(Probe.Vector));
        World.Tweens.ValueTo(p.GameObject, 0f, 1f, 0.5f).OnUpdate(_ => steps++);

        // Runs five frames past the end. The count must still be 30: one report per frame, the
        // landing included, and none afterwards.
        Host.Step(35);

        Assert.Equal(Color.Yellow, p.LastColor);
        Assert.Equal(new Vector3(1, 2, 3), p.LastVector);
        Assert.Equal(30, steps);
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_running_one_and_other_kinds_go_on()
    {
        var p = Target();
        World.Tweens.MoveTo(p.GameObject, new Vector3(100, 0, 0), 1f).OnComplete(p, nameof(Probe.Ping));
        World.Tweens.ScaleTo(p.GameObject, new Vector3(2, 2, 2), 1f).OnComplete(p, nameof(Probe.Pong));
        Host.Step(10);

        // Replaces the running move, whose Ping must then never be called, while the scale tween
        // keeps its own clock and completion.
        World.Tweens.MoveTo(p.GameObject, new Vector3(0, 5, 0), 0.5f).OnComplete(p, nameof(Probe.Done));
        // With the 10 frames before, 70 have run: enough for the 60 frames of the scale and the 30
        // of the new move.
        Host.Step(60);

        Assert.Equal(new Vector3(0, 5, 0), p.GameObject.Position);
        Assert.Equal(new Vector3(2, 2, 2), p.GameObject.LocalScale);
        Assert.Equal(0, p.Pings);
        Assert.Equal(1, Journal.Count("target:done"));
        Assert.Equal(1, Journal.Count("target:pong"));
    }

    [Fact]
    public void Value_tweens_replace_only_the_one_driving_the_same_method()
    {
        var p = Target();
        var vectors = 0;
        World.Tweens.ValueTo(p.GameObject, 0f, 1f, 1f).OnUpdate(p, nameof(Probe.Value));
        // The named method and the delegate are both kept, so chaining OnUpdate adds a callback
        // rather than overwriting the first.
        World.Tweens.ValueTo(p.GameObject, Vector3.Zero, Vector3.One, 1f).OnUpdate(p, nameof(Probe.Vector)).OnUpdate(_ => vectors++);
        Host.Step(5);

        // Shares the Value callback with the first tween and so takes its place; the vector tween
        // drives another method and goes on.
        World.Tweens.ValueTo(p.GameObject, 10f, 20f, 0.5f).OnUpdate(p, nameof(Probe.Value));
        Host.Step(60);

        Assert.Equal(20f, p.LastValue);
        Assert.Equal(Vector3.One, p.LastVector);
        // 65 frames were stepped, but a one second tween reports 60 times. Another count would
        // mean it was restarted, cut short or run too long.
        Assert.Equal(60, vectors);
    }

    [Fact]
    public void Completion_is_called_once_by_name_and_by_delegate_and_a_missing_name_is_logged_once()
    {
        var p = Target();
        var calls = 0;
        World.Tweens.ValueTo(p.GameObject, 0f, 1f, 0.2f).OnComplete(p, nameof(Probe.Done)).OnComplete(() => calls++);
        // Move and scale are different kinds, so both tweens finish and both look up the missing
        // name, yet only one line may be logged.
        World.Tweens.MoveTo(p.GameObject, Vector3.One, 0.2f).OnComplete(p, "NoSuchCallback");
        World.Tweens.ScaleTo(p.GameObject, Vector3.One, 0.2f).OnComplete(p, "NoSuchCallback");

        Host.Step(30);

        Assert.Equal(1, Journal.Count("target:done"));
        Assert.Equal(1, calls);
        Assert.Equal(1, LoggedContaining("NoSuchCallback"));
    }

    [Fact]
    public void Destroying_the_object_stops_its_tweens_without_completion()
    {
        var p = Target();
        World.Tweens.MoveTo(p.GameObject, new Vector3(10, 0, 0), 1f).OnComplete(p, nameof(Probe.Done));
        Host.Step(10);
        p.GameObject.Destroy();
        // The step lets the destruction take hold before the resting position is sampled.
        Host.Step();
        var frozen = p.GameObject.Position;

        // The move had about 50 frames left, so 60 would be enough for it to finish if it were
        // still running.
        Host.Step(60);

        Assert.Equal(frozen, p.GameObject.Position);
        Assert.Equal(0, Journal.Count("target:done"));
        Assert.Equal(0, World.Tweens.RunningCount);
    }

    [Fact]
    public void A_delayed_tween_waits_then_runs_its_full_length()
    {
        var p = Target();
        // The delay comes on top of the duration: 30 frames of waiting and 30 of moving, so the
        // object arrives at frame 60 and not at 59.
        World.Tweens.MoveTo(p.GameObject, new Vector3(1, 0, 0), 0.5f).Delay(0.5f);

        Host.Step(30);
        Assert.Equal(Vector3.Zero, p.GameObject.Position);
        Host.Step(29);
        Assert.NotEqual(new Vector3(1, 0, 0), p.GameObject.Position);
        Host.Step();
        Assert.Equal(new Vector3(1, 0, 0), p.GameObject.Position);
    }

    [Fact]
    public void Looping_tweens_restart_and_ping_pong_comes_back_to_the_start()
    {
        var loop = Target("loop");
        var pong = Target("pong");
        World.Tweens.MoveTo(loop.GameObject, new Vector3(1, 0, 0), 0.5f, EaseType.Linear).Looping(LoopType.Loop);
        World.Tweens.MoveTo(pong.GameObject, new Vector3(1, 0, 0), 0.5f, EaseType.Linear).Looping(LoopType.PingPong);

        // At frame 30 both show the end value, so a loop displays its end before it restarts. At
        // frame 45 one is halfway out again and the other halfway back, both at 0.5, and at frame
        // 60 the ping-pong is back at 0.
        Host.Step(30);
        Assert.Equal(new Vector3(1, 0, 0), loop.GameObject.Position);
        Assert.Equal(new Vector3(1, 0, 0), pong.GameObject.Position);
        Host.Step(15);
        Assert.Equal(0.5f, loop.GameObject.Position.X, 4);
        Assert.Equal(0.5f, pong.GameObject.Position.X, 4);
        Host.Step(15);
        Assert.Equal(Vector3.Zero, pong.GameObject.Position);
        // A loop does not finish by itself, so it must still count as running after two full
        // rounds.
        Assert.True(World.Tweens.IsTweening(loop.GameObject, TweenKind.Move));
    }

    [Fact]
    public void The_default_curve_is_ease_out_exponential()
    {
        var p = Target();
        var tween = World.Tweens.MoveTo(p.GameObject, Vector3.One, 1f);

        Assert.Equal(EaseType.EaseOutExpo, tween.Ease);
        Host.Step(30);
        // Exponential ease-out is 1 - 2^(-10t); at t = 0.5 that is 1 - 1/32 = 0.96875.
        Assert.Equal(0.96875f, p.GameObject.Position.X, 3);
    }

    [Fact]
    public void A_step_callback_that_throws_is_logged_with_the_object_and_the_tween_still_lands()
    {
        var p = Target("shaky");
        // The callback throws on each step, so the object reaches its end only if the fault is
        // contained and the value is still written.
        World.Tweens.MoveTo(p.GameObject, Vector3.One, 0.1f).OnUpdate(_ => throw new InvalidOperationException("step fault"));

        Host.Step(6);

        Assert.Equal(Vector3.One, p.GameObject.Position);
        Assert.Contains(Logged.Lines, l => l.Contains("shaky", StringComparison.Ordinal) && l.Contains("step fault", StringComparison.Ordinal));
    }

    [Fact]
    public void A_zero_length_tween_lands_on_the_next_frame()
    {
        var p = Target();
        // With no duration there is no progress to divide by. The call itself must not move the
        // object; the next step both lands and completes it.
        World.Tweens.MoveTo(p.GameObject, new Vector3(4, 4, 0), 0f).OnComplete(p, nameof(Probe.Done));
        Assert.Equal(Vector3.Zero, p.GameObject.Position);

        Host.Step();

        Assert.Equal(new Vector3(4, 4, 0), p.GameObject.Position);
        Assert.Equal(1, Journal.Count("target:done"));
    }

    [Fact]
    public void A_world_move_under_a_scaled_and_turned_parent_lands_on_the_world_point()
    {
        var parent = World.CreateObject("parent");
        parent.Position = new Vector3(0.1f, 0.3f, 0);
        parent.LocalScale = new Vector3(3, 3, 1);
        // Turn, scale and offset together make the world-to-local conversion matter; leaving out
        // any one of them would miss the point.
        parent.Transform.LocalAngleZ = 30f;
        var child = World.CreateObject("child", parent);
        Host.Step();
        var end = new Vector3(1.7f, 2.9f, 0);

        World.Tweens.MoveTo(child, end, 0.5f);
        Host.Step(30);

        // Compared by distance, since the point passes through the parent's rotation and scale and
        // picks up rounding.
        Assert.True(Vector3.Distance(end, child.Position) < 1e-5f, $"{child.Position}");
    }
}
