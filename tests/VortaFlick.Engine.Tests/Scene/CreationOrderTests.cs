/*
 * Checks the order in which behaviours receive their callbacks as objects are made, switched on
 * and off, and destroyed. Probes write "label:callback" entries into the shared Journal, and the
 * tests read their order and number after stepping the world. Nothing is called while the scene is
 * being set up; the first step creates everything and then starts what is active.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class CreationOrderTests : EngineTest
{
    [Fact]
    public void Every_object_of_the_scene_is_created_before_any_starts_inactive_ones_included()
    {
        AddProbe("a");
        var hidden = AddProbe("hidden", active: false);
        // Active in itself but below an inactive parent, so it must be created and yet not
        // started.
        AddProbe("under-hidden", hidden.GameObject);
        AddProbe("b");

        Host.Step();

        var created = new[] { "a", "hidden", "under-hidden", "b" }.Select(l => Journal.IndexOf($"{l}:created")).ToArray();
        // A missing entry has index -1 and would pass the comparison below unnoticed, so it is
        // ruled out first.
        Assert.DoesNotContain(-1, created);
        // If nothing had started this would be -1, and the check that creation came earlier would
        // fail.
        var firstStart = Journal.Entries.FindIndex(e => e.EndsWith(":started", StringComparison.Ordinal));
        Assert.True(created.Max() < firstStart, string.Join(", ", Journal.Entries));
        Assert.Equal(0, Journal.Count("hidden:started"));
        Assert.Equal(0, Journal.Count("under-hidden:started"));
        Assert.Equal(0, Journal.Count("hidden:enabled"));
        Assert.Equal(1, Journal.Count("a:started"));
    }

    [Fact]
    public void Callbacks_run_created_enabled_started_frame_in_that_order_and_start_once()
    {
        var p = AddProbe("p");
        Host.Step(3);

        Assert.Equal(["p:created", "p:enabled", "p:started", "p:frame", "p:frame", "p:frame"], Journal.Entries);
        Assert.Equal(3, p.Frames);
    }

    [Fact]
    public void An_inactive_object_starts_when_first_activated_and_its_children_with_it()
    {
        var parent = AddProbe("parent", active: false);
        // The child is active itself; only its parent holds it back, so activating the parent
        // alone must start both.
        AddProbe("child", parent.GameObject);
        Host.Step(2);
        Assert.Equal(0, Journal.Count("child:frame"));

        parent.GameObject.SetActive(true);
        Host.Step();

        Assert.Equal(1, Journal.Count("parent:started"));
        Assert.Equal(1, Journal.Count("child:started"));
        Assert.True(Journal.IndexOf("child:started") < Journal.IndexOf("child:frame"));
    }

    [Fact]
    public void Disabling_stops_frames_and_reenabling_does_not_start_again()
    {
        var p = AddProbe("p");
        Host.Step();
        // One frame ran before this and the next two steps add none, so the count stands at 1
        // until the probe is enabled again.
        p.Enabled = false;
        Host.Step(2);
        Assert.Equal(1, p.Frames);
        Assert.Equal(1, Journal.Count("p:disabled"));

        p.Enabled = true;
        Host.Step();

        Assert.Equal(2, p.Frames);
        Assert.Equal(2, Journal.Count("p:enabled"));
        Assert.Equal(1, Journal.Count("p:started"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_behaviours_below_it()
    {
        var parent = AddProbe("parent");
        var child = AddProbe("child", parent.GameObject);
        Host.Step();

        parent.GameObject.SetActive(false);
        Host.Step(2);

        Assert.Equal(1, Journal.Count("child:disabled"));
        Assert.Equal(1, child.Frames);
        Assert.False(child.IsActiveAndEnabled);
        // Switching off the parent leaves the child's own flag set; only its effective state
        // changes, so it can come back with the parent.
        Assert.True(child.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_object_made_during_a_frame_starts_before_its_first_update_and_before_it_is_drawn()
    {
        // Stepping with this renderer puts "draw" entries in the same journal as the callbacks, so
        // drawing and starting can be compared by position.
        var renderer = new JournalRenderer(Journal);
        var maker = AddProbe("maker");
        maker.OnFrameAction = self =>
        {
            // Frames already counts the running frame, so the object is made during the second
            // step. It starts and is drawn in that step, and its first own frame comes in the
            // third, which gives exactly one.
            if (self.Frames == 2)
            {
                var made = World.CreateObject("made");
                made.AddComponent<Sprite>();
                Attach(made, "made");
            }
        };

        World.Step(renderer);
        World.Step(renderer);
        World.Step(renderer);

        var started = Journal.IndexOf("made:started");
        var secondDraw = Journal.Entries.Select((e, i) => (e, i)).Where(x => x.e == "draw").ElementAt(1).i;
        Assert.True(started >= 0 && started < secondDraw, string.Join(", ", Journal.Entries));
        Assert.Contains("made", renderer.Frames[1]);
        Assert.True(started < Journal.IndexOf("made:frame"));
        Assert.Equal(1, Journal.Count("made:frame"));
    }

    // Each run: deactivate, reactivate, one frame, destroy; "grown" is the probe the callback adds.
    [Theory]
    [InlineData("enabled", "first:disabled second:disabled first:enabled grown:created grown:enabled second:enabled grown:started first:frame second:frame grown:frame first:disabled second:disabled grown:disabled first:destroyed second:destroyed grown:destroyed")]
    [InlineData("disabled", "first:disabled grown:created second:disabled first:enabled second:enabled grown:enabled grown:started first:frame second:frame grown:frame first:disabled grown:created grown:enabled second:disabled grown:disabled grown:disabled first:destroyed second:destroyed grown:destroyed grown:destroyed")]
    [InlineData("destroyed", "first:disabled second:disabled first:enabled second:enabled first:frame second:frame first:disabled second:disabled first:destroyed grown:created grown:enabled second:destroyed grown:disabled grown:destroyed")]
    public void A_behaviour_adding_a_component_from_its_callback_upsets_neither_the_frame_nor_its_neighbours(string callback, string expected)
    {
        var first = AddProbe("first");
        Attach(first.GameObject, "second");
        Host.Step();
        // Builds a new probe on each call. In the "disabled" case it runs twice, once on
        // deactivation and once in the teardown, so that expected journal ends with two grown
        // probes being destroyed.
        Action<Probe> grow = p => p.GameObject.AddComponent(new Probe { Journal = Journal, Label = "grown" });
        switch (callback)
        {
            case "enabled": first.OnEnabledAction = grow; break;
            case "disabled": first.OnDisabledAction = grow; break;
            default: first.OnDestroyedAction = grow; break;
        }

        // Drops the entries of the first step, so the expected text starts at the deactivation.
        Journal.Clear();
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        // This only marks the object; the following step still runs its frame before tearing it
        // down. A probe added during teardown is created and enabled, then disabled and destroyed
        // without ever starting.
        first.GameObject.Destroy();
        Host.Step();

        Assert.Equal(expected.Split(' '), Journal.Entries);
        Assert.Empty(Logged.Lines);
    }
}
