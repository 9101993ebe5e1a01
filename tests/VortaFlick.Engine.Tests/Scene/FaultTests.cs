/*
 * Checks that an exception thrown by user code is logged and does not stop the frame or the other
 * behaviours. Faulty throws in the callback named by ThrowIn, and healthy probes around it show
 * that stepping went on. Posted actions, copy setup and the copying of components are held to the
 * same rule.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class FaultTests : EngineTest
{
    [Theory]
    [InlineData("OnCreated")]
    [InlineData("OnEnabled")]
    [InlineData("OnStarted")]
    [InlineData("OnFrame")]
    [InlineData("OnDisabled")]
    [InlineData("OnDestroyed")]
    public void A_throwing_callback_is_logged_with_its_object_and_the_frame_goes_on(string callback)
    {
        var before = AddProbe("before");
        var obj = World.CreateObject("the-broken-one");
        // Setting ThrowIn after adding still catches OnCreated, because creation waits for the
        // first step.
        obj.AddComponent<Faulty>().ThrowIn = callback;
        var after = AddProbe("after");

        Host.Step(3);
        obj.Destroy();
        Host.Step(2);

        Assert.Equal(5, before.Frames);
        Assert.Equal(5, after.Frames);
        var lines = Logged.Lines.Where(l => l.Contains("the-broken-one", StringComparison.Ordinal) && l.Contains(callback[2..], StringComparison.Ordinal) && l.Contains("callback fault", StringComparison.Ordinal)).ToList();
        // OnFrame throws in the three opening steps and once more in the step that destroys the
        // object, making 4; each other callback runs once. The log line is searched for the name
        // without its "On" prefix.
        Assert.Equal(callback == "OnFrame" ? 4 : 1, lines.Count);
        Assert.All(lines, l => Assert.Contains(nameof(Faulty), l));
    }

    [Fact]
    public void A_behaviour_that_throws_every_frame_keeps_getting_frames()
    {
        var obj = World.CreateObject("noisy");
        var faulty = obj.AddComponent<Faulty>();
        faulty.ThrowIn = "OnFrame";

        Host.Step(4);

        // The frame is counted even though it throws, and a fault does not switch the behaviour
        // off.
        Assert.Equal(4, faulty.Frames);
        Assert.Equal(4, LoggedContaining("noisy"));
    }

    [Fact]
    public async Task A_posted_action_runs_at_the_start_of_the_next_frame_and_one_that_throws_is_logged()
    {
        var p = AddProbe("p");
        Host.Step();
        var ran = -1L;
        // Queued ahead of the good action, so the second one running proves that a fault does not
        // drop the rest of the queue.
        World.Post(() => throw new InvalidOperationException("posted fault"));
        // Posts from a pool thread; awaiting it makes sure the action is queued before the step.
        // It reads frame 2, so the clock has already moved on when posted actions run.
        await Task.Run(() => World.Post(() => ran = World.Clock.FrameCount));

        Host.Step();

        Assert.Equal(2, ran);
        Assert.Equal(1, LoggedContaining("posted fault"));
        Assert.Equal(2, p.Frames);
    }

    [Fact]
    public void A_throwing_copy_setup_is_logged_and_the_copy_still_goes_live()
    {
        var template = World.CreateTemplate("card");
        var probe = template.AddComponent<Probe>();
        probe.Journal = Journal;
        probe.Label = "card";
        Host.Step();

        // Instantiate must return the copy in spite of the fault. The template itself never
        // starts, so the single "card:started" comes from the copy.
        var copy = World.Instantiate(template, setup: _ => throw new InvalidOperationException("setup fault"));
        Host.Step();

        Assert.True(copy.ActiveSelf);
        Assert.Equal(1, Journal.Count("card:started"));
        Assert.Equal(1, LoggedContaining("setup fault"));
    }

    [Fact]
    public void A_component_that_throws_while_being_copied_is_logged_and_the_copy_is_made_whole()
    {
        var template = World.CreateTemplate("fragile");
        // Added before the probe, so a copy that gave up at this component would lack the probe
        // and never log its start.
        template.AddComponent<BadCopy>();
        var probe = template.AddComponent<Probe>();
        probe.Journal = Journal;
        probe.Label = "fragile";
        Host.Step();

        var copy = World.Instantiate(template);
        Host.Step();

        Assert.True(copy.ActiveSelf);
        Assert.Equal(1, Journal.Count("fragile:started"));
        Assert.Contains(Logged.Lines, l => l.Contains("fragile", StringComparison.Ordinal) && l.Contains("copy fault", StringComparison.Ordinal));
    }
}
