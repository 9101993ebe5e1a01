/*
 * Pins down how delayed calls behave when a behaviour asks for them by method name or hands the
 * scheduler a delegate. Tests mostly add probes, step one frame so they are running, ask for calls
 * between frames, then step the headless host past the due frame and read the probes' counters or
 * the shared journal. Time moves only through Host.Step, at 60 frames a second, so a delay maps to
 * an exact frame number. Cancelling, destroying, throwing and unknown names are checked for their
 * effect on the calls left waiting as well as on the one concerned.
 */
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scheduling;

public sealed class SchedulerTests : EngineTest
{
    /// <summary>
    /// Delays round up to whole frames, with a minimum of one that zero, negative and non-finite
    /// values also get. 0.02 s is 1.2 frames and runs on the 2nd; 0.01 s is 0.6 and runs on the
    /// 1st. 0.1f is stored slightly above 0.1, so a strict ceiling of its exact product with 60
    /// would give 7, where 6 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 1)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    [InlineData(0.1f, 6)]
    [InlineData(0.35f, 21)]
    [InlineData(1.7f, 102)]
    [InlineData(33.3f, 1998)]
    [InlineData(0.01f, 1)]
    [InlineData(0.02f, 2)]
    public void A_delayed_call_runs_on_the_frame_its_delay_ends_and_never_the_frame_it_was_asked(float delay, int framesLater)
    {
        var p = AddProbe("p");
        Host.Step();
        p.Invoke(nameof(Probe.Ping), delay);

        // Stops one frame short of the due frame to catch an early run; for a one-frame delay this
        // steps zero frames.
        Host.Step(framesLater - 1);
        Assert.Equal(0, p.Pings);
        Host.Step();
        Assert.Equal(1, p.Pings);
        // Further frames show that the call is spent after one run.
        Host.Step(5);
        Assert.Equal(1, p.Pings);
    }

    [Fact]
    public void A_call_asked_during_the_frame_with_no_delay_runs_on_the_next_frame()
    {
        var p = AddProbe("p");
        p.OnFrameAction = self =>
        {
            // Probe counts the frame before running this action, so 1 means the first frame.
            // Delayed calls run after updates within a frame, so without the next-frame rule this
            // call would already run in the same step.
            if (self.Frames == 1)
            {
                self.Invoke(nameof(Probe.Ping), 0);
            }
        };

        Host.Step();
        Assert.Equal(0, p.Pings);
        Host.Step();
        Assert.Equal(1, p.Pings);
    }

    [Fact]
    public void A_call_that_asks_for_itself_again_runs_once_per_frame()
    {
        var p = AddProbe("p");
        p.PingAgain = true;
        Host.Step();
        p.Invoke(nameof(Probe.Ping), 0);

        // Ping queues its successor while calls are being run. Five pings in five frames show that
        // the new call waits for the next frame instead of joining the current pass.
        Host.Step(5);

        Assert.Equal(5, p.Pings);
    }

    [Fact]
    public void Equal_due_times_run_in_the_order_they_were_asked()
    {
        var a = AddProbe("a");
        var b = AddProbe("b");
        var c = AddProbe("c");
        Host.Step();
        Journal.Clear();
        b.Invoke(nameof(Probe.Ping), 0.5f);
        a.Invoke(nameof(Probe.Ping), 0.5f);
        c.Invoke(nameof(Probe.Pong), 0.5f);
        a.Invoke(nameof(Probe.Pong), 0.5f);
        // Asked last but due after 15 frames instead of 30, so it must come first; the other four
        // share a due time and keep their asking order across behaviours.
        c.Invoke(nameof(Probe.Ping), 0.25f);

        Host.Step(30);

        // Each probe also writes a frame entry per step, which is filtered out to leave the calls.
        Assert.Equal(["c:ping", "b:ping", "a:ping", "c:pong", "a:pong"], Journal.Entries.Where(e => !e.EndsWith(":frame", StringComparison.Ordinal)));
    }

    [Fact]
    public void Calls_run_while_the_object_is_inactive_or_the_behaviour_disabled()
    {
        var hidden = AddProbe("hidden");
        var off = AddProbe("off");
        Host.Step();
        hidden.Invoke(nameof(Probe.Ping), 0.1f);
        off.Invoke(nameof(Probe.Ping), 0.1f);
        // Switched off after the calls are queued, so this covers calls already waiting.
        hidden.GameObject.SetActive(false);
        off.Enabled = false;

        Host.Step(10);

        Assert.Equal(1, hidden.Pings);
        Assert.Equal(1, off.Pings);
    }

    [Fact]
    public void Cancelling_by_name_keeps_the_other_calls_and_cancelling_all_drops_every_one()
    {
        var p = AddProbe("p");
        var other = AddProbe("other");
        Host.Step();
        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke(nameof(Probe.Pong), 0.1f);
        other.Invoke(nameof(Probe.Ping), 0.1f);

        p.CancelInvoke(nameof(Probe.Ping));
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        Assert.True(p.IsInvoking(nameof(Probe.Pong)));
        Host.Step(10);

        Assert.Equal(0, p.Pings);
        // The other probe waits on the same method name, which shows that cancelling by name stays
        // within one behaviour.
        Assert.Equal(1, Journal.Count("p:pong"));
        Assert.Equal(1, other.Pings);

        p.Invoke(nameof(Probe.Ping), 0.1f);
        p.Invoke(nameof(Probe.Pong), 0.1f);
        p.CancelInvoke();
        Host.Step(10);
        // Both counts are unchanged from the first round, so neither of the two new calls ran.
        Assert.Equal(0, p.Pings);
        Assert.Equal(1, Journal.Count("p:pong"));
        Assert.Equal(0, World.Scheduler.PendingCount);
    }

    [Fact]
    public void Destroying_the_object_drops_its_calls_and_only_its_own()
    {
        var p = AddProbe("p");
        var other = AddProbe("other");
        Host.Step();
        p.Invoke(nameof(Probe.Ping), 0.5f);
        other.Invoke(nameof(Probe.Ping), 0.5f);

        p.GameObject.Destroy();
        // Destroy takes effect during the next step, so the call is still waiting right after it.
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        Host.Step();
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
        Assert.Equal(1, World.Scheduler.PendingCount);
        // Goes well past the 30-frame due time, so a call that was merely late would show up.
        Host.Step(40);

        Assert.Equal(0, p.Pings);
        Assert.Equal(1, other.Pings);
    }

    [Fact]
    public void A_call_asked_of_a_destroyed_behaviour_is_ignored()
    {
        var p = AddProbe("p");
        Host.Step();
        p.GameObject.Destroy();
        // Lets the destruction complete before the call is asked for.
        Host.Step();

        p.Invoke(nameof(Probe.Ping), 0);
        Host.Step(2);

        Assert.Equal(0, p.Pings);
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void Calls_are_tied_to_their_behaviour_not_to_the_object()
    {
        var p = AddProbe("p");
        // A second Probe on the same object, so both calls have the same object and method name
        // and differ only in their behaviour.
        var sibling = Attach(p.GameObject, "sibling");
        Host.Step();
        p.Invoke(nameof(Probe.Ping), 0.1f);
        sibling.Invoke(nameof(Probe.Ping), 0.1f);

        sibling.CancelInvoke();
        Host.Step(10);

        Assert.Equal(1, p.Pings);
        Assert.Equal(0, sibling.Pings);
    }

    [Fact]
    public void A_missing_method_is_ignored_and_logged_once_per_name()
    {
        var p = AddProbe("p");
        Host.Step();

        p.Invoke("NoSuchMethod", 0);
        p.Invoke("NoSuchMethod", 0.2f);
        p.Invoke("AnotherMissing", 0);
        // Covers the 12 frames of the 0.2 s call, so the single log line holds even after both
        // requests for that name have been dealt with.
        Host.Step(20);

        Assert.Equal(1, LoggedContaining("NoSuchMethod"));
        Assert.Equal(1, LoggedContaining("AnotherMissing"));
        Assert.Equal(0, World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_call_that_throws_is_logged_with_its_object_and_the_others_still_run()
    {
        var bad = AddProbe("bad-apple");
        var good = AddProbe("good");
        Host.Step();
        // The throwing call is asked first, so it runs ahead of the good one and could stop it.
        bad.Invoke(nameof(Probe.Boom), 0);
        good.Invoke(nameof(Probe.Ping), 0);

        Host.Step();

        Assert.Equal(1, good.Pings);
        Assert.Contains(Logged.Lines, l => l.Contains("bad-apple", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
        Host.Step();
        // One frame before the calls, one with the fault and one after: the fault cost the good
        // probe no update.
        Assert.Equal(3, good.Frames);
    }

    [Fact]
    public void A_delegate_call_runs_after_its_delay_and_can_be_cancelled_by_its_name()
    {
        var p = AddProbe("p");
        Host.Step();
        var ran = new List<string>();
        World.Scheduler.Schedule(p, () => ran.Add("kept"), 0.5f);
        World.Scheduler.Schedule(p, () => ran.Add("cancelled"), 0.5f, "later");
        // Delegates given a name are cancelled through the same method as by-name calls; the
        // unnamed one is untouched.
        p.CancelInvoke("later");

        Host.Step(30);

        Assert.Equal(["kept"], ran);
    }
}
