/*
 * Checks that destruction is deferred: Destroy marks an object at once, and the next step removes
 * it after its frame callbacks have run. The tests step once to get the probes going, ask for
 * destruction, step again, and then read the Journal, the frame counts and the world's lists. They
 * also cover children, repeated requests, pending work and the removal of a single component.
 */
using System.Collections;
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class DestroyTests : EngineTest
{
    [Fact]
    public void Destroy_takes_effect_at_the_deferred_point_so_the_rest_of_the_frame_still_sees_the_object()
    {
        var first = AddProbe("first");
        var second = AddProbe("second");
        Host.Step();
        var aliveWhenSecondRan = false;
        // The first probe runs before the second, so the request is already made when the second
        // one's frame comes; it must still see itself alive.
        first.OnFrameAction = _ => second.GameObject.Destroy();
        second.OnFrameAction = self => aliveWhenSecondRan = self.IsAlive;

        Host.Step();

        Assert.True(aliveWhenSecondRan);
        // One frame from the opening step and one from the step in which it was destroyed.
        Assert.Equal(2, second.Frames);
        Assert.False(second.IsAlive);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(["second:disabled", "second:destroyed"], Journal.Entries.Where(e => e.StartsWith("second:d", StringComparison.Ordinal)));
        Host.Step();
        Assert.Equal(2, second.Frames);
    }

    [Fact]
    public void Asking_is_marked_at_once_and_the_object_is_still_alive_until_the_frame_gets_there()
    {
        var p = AddProbe("p");
        Host.Step();

        p.GameObject.Destroy();

        Assert.True(p.GameObject.IsDestroying);
        Assert.True(p.IsAlive);
        Host.Step();
        // The mark stands only while the request is pending; once the object is gone it is cleared
        // and IsAlive turns false.
        Assert.False(p.GameObject.IsDestroying);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Destroying_twice_or_once_gone_or_nothing_at_all_does_nothing()
    {
        var p = AddProbe("p");
        Host.Step();

        p.GameObject.Destroy();
        p.GameObject.Destroy();
        // The world's own method shares the same mark, so three requests still give one set of
        // callbacks. The later calls cover an object already gone and null.
        World.Destroy(p.GameObject);
        Host.Step();
        p.GameObject.Destroy();
        World.Destroy(null);
        Host.Step();

        Assert.Equal(1, Journal.Count("p:destroyed"));
        Assert.Equal(1, Journal.Count("p:disabled"));
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_leaves_its_own_parent_without_it()
    {
        var root = AddProbe("root");
        var mid = AddProbe("mid", root.GameObject);
        var leaf = AddProbe("leaf", mid.GameObject);
        var hidden = AddProbe("hidden", mid.GameObject, active: false);
        Host.Step();

        mid.GameObject.Destroy();
        Host.Step();

        Assert.True(root.IsAlive);
        Assert.Empty(root.GameObject.Children);
        Assert.False(leaf.IsAlive);
        Assert.False(hidden.IsAlive);
        Assert.Equal(1, Journal.Count("leaf:destroyed"));
        Assert.Equal(1, Journal.Count("hidden:destroyed"));
        // It was never enabled, so it gets the destroyed callback without a disabled one before
        // it.
        Assert.Equal(0, Journal.Count("hidden:disabled"));
        Assert.DoesNotContain(leaf.GameObject, World.Objects);
    }

    [Fact]
    public void A_destroyed_object_stops_its_updates_calls_routines_and_tweens_and_leaves_every_list()
    {
        AddCamera();
        var p = AddProbe("p");
        p.GameObject.Tag = "Bubble";
        p.GameObject.AddComponent<Sprite>();
        Host.Step();
        var routineSteps = 0;
        // The routine never ends by itself, so only the destruction of its owner can stop the
        // counter.
        IEnumerator Spin()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }

        p.StartRoutine(Spin());
        p.Invoke(nameof(Probe.Ping), 0.2f);
        World.Tweens.MoveTo(p.GameObject, Vector3.One, 1f).OnComplete(p, nameof(Probe.Done));
        Host.Step();
        p.GameObject.Destroy();
        Host.Step();
        // Read after the destroying step, because the routine may still advance in that frame;
        // from here on neither number may grow.
        var stepsAtDeath = routineSteps;
        var frames = p.Frames;

        Host.Step(90);

        Assert.Equal(stepsAtDeath, routineSteps);
        Assert.Equal(frames, p.Frames);
        Assert.Equal(0, p.Pings);
        Assert.Equal(0, Journal.Count("p:done"));
        Assert.Null(World.FindWithTag("Bubble"));
        Assert.DoesNotContain(World.Render.Items, i => i.GameObject == p.GameObject);
        // Zero shows that the routine and the tween were taken out of their lists and are not
        // merely being skipped.
        Assert.Equal(0, World.Routines.RunningCount);
        Assert.Equal(0, World.Tweens.RunningCount);
    }

    [Fact]
    public void An_object_destroyed_by_a_destroy_callback_goes_in_the_same_frame()
    {
        var first = AddProbe("first");
        var second = AddProbe("second");
        Host.Step();
        first.GameObject.Destroy();
        var chained = World.CreateObject("chain").AddComponent<ChainDestroyer>();
        // Nothing in the test destroys second directly; it has to go through this link, in the
        // same single step that removes the chain object.
        chained.Next = second.GameObject;
        Host.Step();
        chained.GameObject.Destroy();

        Host.Step();

        Assert.False(second.IsAlive);
        Assert.False(chained.IsAlive);
    }

    [Fact]
    public void Removing_one_component_runs_its_callbacks_and_keeps_the_object()
    {
        var p = AddProbe("p");
        var other = Attach(p.GameObject, "other");
        Host.Step();

        World.DestroyComponent(p);
        World.DestroyComponent(p);
        Host.Step();

        Assert.Equal(1, Journal.Count("p:destroyed"));
        Assert.Null(p.GameObject.GetComponents<Probe>().FirstOrDefault(c => c == p));
        Assert.Equal(2, other.Frames);
        // A removed component gets no further frame, while its neighbour runs a second one. An
        // object marked for destruction, by contrast, still runs the frame in progress.
        Assert.Equal(1, p.Frames);
    }
}
