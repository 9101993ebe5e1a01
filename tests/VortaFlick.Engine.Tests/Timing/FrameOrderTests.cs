/*
 * Fixes the order of phases within one frame by making each leave an entry in a single journal.
 * The scene is stepped until its routine and tween are under way, then the journal is cleared, the
 * probe armed, and one frame stepped with something for each phase to do.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Timing;

public sealed class FrameOrderTests : EngineTest
{
    [Fact]
    public void One_frame_runs_input_updates_delayed_calls_routines_tweens_triggers_destroys_draw_then_end_of_frame()
    {
        var renderer = new JournalRenderer(Journal);
        var main = World.CreateObject("main");
        var probe = main.AddComponent<OrderProbe>();
        probe.Journal = Journal;
        main.AddComponent<CircleCollider>().IsTrigger = true;
        var other = World.CreateObject("other");
        // Far enough away that the colliders do not touch until the armed update moves this one
        // over.
        other.Position = new Vector3(100, 0, 0);
        other.AddComponent<CircleCollider>().IsTrigger = true;
        var victim = World.CreateObject("victim");
        victim.AddComponent<Victim>().Journal = Journal;
        probe.ToDestroy = victim;
        probe.ToMove = other;
        // Steps the world directly so that the journal's renderer is used and the draw is
        // recorded.
        World.Step(renderer);
        World.Step(renderer);

        // The warm-up frames have already written draw entries.
        Journal.Clear();
        probe.Armed = true;
        probe.Invoke(nameof(OrderProbe.Delayed), 0);
        World.Input.Enqueue(new PointerEvent(PointerPhase.Down, new Vector2(10, 10)));
        World.Step(renderer);

        Assert.Equal(
            ["input", "update", "invoke", "routine", "tween", "trigger", "destroy", "draw", "endframe"],
            Journal.Entries);
    }
}
