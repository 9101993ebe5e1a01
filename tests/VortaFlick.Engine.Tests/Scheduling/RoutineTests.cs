/*
 * Checks when routines start, wait, resume and end as the world steps frame by frame. StartRoutine
 * runs the body up to its first yield at once, and later steps resume it once the yielded wait,
 * task, enumerator or routine is done. Record notes the frame numbers around a wait, while other
 * bodies write to Journal. Tests step once before starting, so routines begin on frame 1 and
 * expected frames count from there.
 */
using System.Collections;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scheduling;

public sealed class RoutineTests : EngineTest
{
    private readonly List<long> resumedAt = [];

    /// <summary>
    /// Adds one frame number when started and a second when the wait ends, so a single entry means
    /// it is still waiting.
    /// </summary>
    private IEnumerator Record(object? wait)
    {
        resumedAt.Add(World.Clock.FrameCount);
        yield return wait;
        resumedAt.Add(World.Clock.FrameCount);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 seconds is 30 frames. Zero and negative waits still cost one
    /// frame. The float 0.1 lies slightly above a tenth, so 60 times it is just over 6 and plain
    /// rounding up would give 7 instead of the expected 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(-3f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.7f, 42)]
    [InlineData(33.3f, 1998)]
    public void Waiting_for_seconds_resumes_on_the_frame_the_time_is_up(float seconds, int framesLater)
    {
        var p = AddProbe("p");
        Host.Step();
        p.StartRoutine(Record(Wait.ForSeconds(seconds)));

        // Stops one frame short to prove the routine does not resume early; for a wait of one
        // frame this steps zero times.
        Host.Step(framesLater - 1);
        Assert.Single(resumedAt);
        Host.Step();
        Assert.Equal([1, 1 + framesLater], resumedAt);
    }

    [Fact]
    public void Waiting_forever_never_resumes()
    {
        var p = AddProbe("p");
        Host.Step();
        p.StartRoutine(Record(Wait.ForSeconds(float.PositiveInfinity)));

        Host.Step(600);

        Assert.Single(resumedAt);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_waits_one_frame()
    {
        var p = AddProbe("p");
        Host.Step();

        p.StartRoutine(Record(Wait.NextFrame));
        // Checked before another step, so the entry can only come from StartRoutine itself.
        Assert.Equal([1], resumedAt);
        Host.Step();

        Assert.Equal([1, 2], resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_draw_of_the_same_frame()
    {
        var renderer = new JournalRenderer(Journal);
        var p = AddProbe("p");
        // This first step makes the probe's frame count 1, so the callback set below starts the
        // routine during the second frame.
        World.Step(renderer);
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            Journal.Add($"end:{World.Clock.FrameCount}");
        }

        // Starting from inside the frame callback places the wait before that frame's draw, so the
        // order of draw and resumption within one frame can be seen.
        p.OnFrameAction = self =>
        {
            if (self.Frames == 2)
            {
                self.StartRoutine(Body());
            }
        };
        Journal.Clear();
        World.Step(renderer);

        Assert.Equal(["p:frame", "draw", "end:2"], Journal.Entries);
    }

    [Fact]
    public void A_condition_is_checked_every_frame_and_resumes_on_the_frame_it_holds()
    {
        var p = AddProbe("p");
        Host.Step();
        var open = false;
        p.StartRoutine(Record(Wait.ForCondition(() => open)));

        // Frames 2 to 6 find the condition false; it is opened before frame 7, which is where the
        // routine resumes.
        Host.Step(5);
        Assert.Single(resumedAt);
        open = true;
        Host.Step();

        Assert.Equal([1, 7], resumedAt);
    }

    [Fact]
    public async Task A_task_is_awaited_and_its_result_read_on_the_thread_that_steps_the_world()
    {
        var p = AddProbe("p");
        Host.Step();
        var source = new TaskCompletionSource<int>();
        var thread = -1;
        var result = 0;
        IEnumerator Body()
        {
            var task = source.Task;
            yield return task;
            // The outcome is read only after the wait; -1 would mark a task that did not succeed.
            result = task.IsCompletedSuccessfully ? task.Result : -1;
            thread = Environment.CurrentManagedThreadId;
        }

        p.StartRoutine(Body());
        Host.Step(3);
        // Still 0, so three steps left the routine waiting and none of them blocked on the
        // unfinished task.
        Assert.Equal(0, result);

        await Task.Run(() => source.SetResult(41));
        // Read after the await, because the test may continue on a different thread from the one
        // it began on.
        var stepping = Environment.CurrentManagedThreadId;
        Host.Step();

        Assert.Equal(41, result);
        Assert.Equal(stepping, thread);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var p = AddProbe("p");
        Host.Step();
        IEnumerator Inner()
        {
            Journal.Add("inner-1");
            yield return null;
            Journal.Add("inner-2");
        }

        IEnumerator Outer()
        {
            Journal.Add("outer-1");
            // A bare enumerator is yielded here, without StartRoutine, and is run as part of the
            // outer routine.
            yield return Inner();
            Journal.Add("outer-2");
        }

        p.StartRoutine(Outer());
        Host.Step(3);

        // The probe's own entries start with its name and are filtered out, leaving the order of
        // the two bodies.
        Assert.Equal(["outer-1", "inner-1", "inner-2", "outer-2"], Journal.Entries.Where(e => !e.StartsWith("p:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Writes its label on starting and again at each resumption. It has no end of its own, so only
    /// stopping it or destroying its object finishes it.
    /// </summary>
    private IEnumerator Forever(string label)
    {
        while (true)
        {
            Journal.Add(label);
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_by_name_all_at_once_or_when_their_object_is_destroyed()
    {
        var p = AddProbe("p");
        var q = AddProbe("q");
        Host.Step();
        p.StartRoutine(Forever("named"), "spin");
        p.StartRoutine(Forever("other"));
        q.StartRoutine(Forever("q-routine"));
        // Starting already wrote each label once, and clearing here lets the count of zero show
        // that the named routine did not resume.
        Journal.Clear();

        p.StopRoutines("spin");
        Host.Step();
        Assert.Equal(0, Journal.Count("named"));
        Assert.Equal(1, Journal.Count("other"));

        p.StopAllRoutines();
        q.GameObject.Destroy();
        // This step lets the destruction take effect; its entries are cleared so that only the
        // three later frames are judged.
        Host.Step();
        Journal.Clear();
        Host.Step(3);

        Assert.Equal(0, Journal.Count("other"));
        Assert.Equal(0, Journal.Count("q-routine"));
        // Silent routines could still be held by the world, so the running count is checked as
        // well.
        Assert.Equal(0, World.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_object_and_ends_while_others_go_on()
    {
        var bad = AddProbe("bad-routine-owner");
        var good = AddProbe("good");
        Host.Step();
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        var failing = bad.StartRoutine(Throws());
        good.StartRoutine(Forever("alive"));
        Host.Step(3);

        Assert.False(failing.IsRunning);
        // Both texts must be in the same line, which ties the fault to the object that owned the
        // routine.
        Assert.Contains(Logged.Lines, l => l.Contains("bad-routine-owner", StringComparison.Ordinal) && l.Contains("routine fault", StringComparison.Ordinal));
        // One entry from the start and one for each of the three steps make 4, so the fault cost
        // the other routine no frame.
        Assert.Equal(4, Journal.Count("alive"));
    }

    [Fact]
    public void Yielding_a_started_routine_waits_until_it_ends()
    {
        var p = AddProbe("p");
        Host.Step();
        IEnumerator Inner()
        {
            yield return Wait.ForSeconds(0.5f);
            Journal.Add($"inner-done:{World.Clock.FrameCount}");
        }

        IEnumerator Outer()
        {
            yield return p.StartRoutine(Inner());
            Journal.Add($"outer-done:{World.Clock.FrameCount}");
        }

        p.StartRoutine(Outer());
        Host.Step(40);

        // Half a second from frame 1 ends on frame 31, and the outer routine goes on in that same
        // frame rather than the next.
        Assert.Equal(["inner-done:31", "outer-done:31"], Journal.Entries.Where(e => e.Contains("-done", StringComparison.Ordinal)));
    }

    [Fact]
    public void Yielding_a_routine_whose_object_is_destroyed_goes_on_without_it()
    {
        var p = AddProbe("p");
        var other = AddProbe("other");
        Host.Step();
        var resumed = false;
        IEnumerator Outer()
        {
            // The inner routine never ends by itself, so only the destruction of its object can
            // release the outer one.
            yield return other.StartRoutine(Forever("spinning"));
            resumed = true;
        }

        p.StartRoutine(Outer());
        Host.Step(3);
        Assert.False(resumed);
        other.GameObject.Destroy();
        Host.Step(2);

        Assert.True(resumed);
    }
}
