/*
 * Checks the windowless host the other engine tests rely on: stepping, the null renderer, the
 * recorded audio, scripted drags and the copying of live objects. Each test moves time on itself
 * through the host, so frame counts can be compared exactly.
 */
using System.Numerics;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : EngineTest
{
    [Fact]
    public void Stepping_until_a_condition_stops_when_it_holds_and_reports_when_it_never_does()
    {
        Assert.True(Host.StepUntil(() => World.Clock.FrameCount >= 10));
        Assert.Equal(10, World.Clock.FrameCount);

        // The limit counts steps of this call, not the clock's total: 10 frames before and 5 here
        // make 15.
        Assert.False(Host.StepUntil(() => false, maxFrames: 5));
        Assert.Equal(15, World.Clock.FrameCount);
    }

    [Fact]
    public void Every_step_draws_through_the_null_renderer_and_audio_is_recorded()
    {
        Host.Step(4);

        Assert.Equal(4, Host.Renderer.FramesDrawn);
        Assert.Same(Host.Audio, World.Audio.Backend);
        Assert.Equal((1280, 720), (World.Screen.Width, World.Screen.Height));
    }

    [Fact]
    public void A_drag_through_points_lingers_on_each_and_ends_with_a_release()
    {
        var path = new List<Vector2>();
        World.Input.Gestures.TouchHeld += i => path.Add(i.Position);
        var released = 0;
        World.Input.Gestures.Released += _ => released++;

        Host.DragThrough([new Vector2(0, 0), new Vector2(50, 0), new Vector2(100, 0)], holdFrames: 2);

        // Three points held for two frames each give six held positions, with none in between.
        Assert.Equal([new(0, 0), new(0, 0), new(50, 0), new(50, 0), new(100, 0), new(100, 0)], path);
        Assert.Equal(1, released);
        Assert.False(World.Input.PointerDown);
    }

    [Fact]
    public void Copying_a_live_object_gives_a_fresh_copy_that_is_created_and_started_on_its_own()
    {
        var p = AddProbe("live");
        p.GameObject.Position = new Vector3(2, 0, 0);
        Host.Step(3);
        // Drops the original's own entries. The copy keeps the name "live", so the counts below
        // would otherwise include both.
        Journal.Clear();

        var copy = World.Instantiate(p.GameObject);
        Host.Step();

        var cp = copy.GetComponent<Probe>()!;
        Assert.NotSame(p, cp);
        Assert.Equal(new Vector3(2, 0, 0), copy.Position);
        Assert.Equal(1, Journal.Count("live:created"));
        Assert.Equal(1, Journal.Count("live:started"));
        // Three steps before the copy and one after it: the original goes on counting undisturbed.
        Assert.Equal(4, p.Frames);

        // Field values come along with the copy: three frames counted by the original, then its own first.
        Assert.Equal(4, cp.Frames);
    }
}
