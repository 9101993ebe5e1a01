/*
 * Compares the scheduler with a simple model under random delays and cancellations. For each call
 * the test works out the frame and due time it expects, while the scheduled action records the
 * frame it ran on. After the queue has drained, the model is filtered and sorted, and must equal
 * the record in content and order.
 */
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scheduling;

public sealed class SchedulerOrderTests : EngineTest
{
    private sealed record Planned(int Id, long Frame, double Due);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Many_calls_with_mixed_delays_and_cancellations_run_on_their_frames_in_due_then_asking_order(int seed)
    {
        var p = AddProbe("p");
        Host.Step();
        var random = new Random(seed);
        var ran = new List<(int Id, long Frame)>();
        var planned = new List<Planned>();
        var cancelled = new HashSet<int>();
        var next = 0;

        for (var frame = 0; frame < 120; frame++)
        {
            var now = World.Clock.FrameCount;
            for (var n = random.Next(0, 6); n > 0; n--)
            {
                // Declared inside the loop, so each scheduled action captures its own number.
                var id = next++;
                var k = random.Next(0, 25);
                var offset = random.Next(2) == 0;
                // The extra 0.004 seconds is about a quarter of a frame, which puts the due time
                // between two frames.
                var delay = offset ? (k / 60f) + 0.004f : k / 60f;
                var due = (now / 60.0) + (offset ? delay : k / 60.0);
                // A due time between frames waits for the next one: from frame 1 with k = 3, the
                // plain delay runs on frame 4 and the offset one on frame 5. A zero delay still
                // waits one frame.
                var runs = offset ? now + k + 1 : now + Math.Max(1, k);
                World.Scheduler.Schedule(p, () => ran.Add((id, World.Clock.FrameCount)), delay, $"c{id}");
                planned.Add(new Planned(id, runs, due));
                if (random.Next(8) == 0)
                {
                    // The name is unique to this call, so cancelling it leaves the others alone.
                    p.CancelInvoke($"c{id}");
                    cancelled.Add(id);
                }
            }

            Host.Step();
        }

        // The longest wait is 25 frames, for k = 24 with the offset, so 40 steps run everything
        // that is left.
        Host.Step(40);

        // Same frame: earlier due first; due times within a nanosecond (the same delay asked on two
        // frames, apart only by float rounding) count as equal and keep the asking order.
        var kept = planned.Where(c => !cancelled.Contains(c.Id)).ToList();
        kept.Sort((a, b) =>
            a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame)
            : Math.Abs(a.Due - b.Due) > 1e-9 ? a.Due.CompareTo(b.Due)
            : a.Id.CompareTo(b.Id));
        var expected = kept.Select(c => (c.Id, c.Frame)).ToList();
        // Makes sure the comparison below covers a real load and not a nearly empty list.
        Assert.True(expected.Count > 100);
        Assert.Equal(expected, ran);
    }
}
