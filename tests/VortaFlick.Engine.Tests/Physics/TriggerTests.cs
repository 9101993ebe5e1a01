/*
 * Checks when trigger contacts begin and end, and that they follow the true shapes. Body creates
 * an object with a collider and a TriggerProbe that writes to the shared Journal, where "a+b"
 * means that a heard contact with b begin and "a-b" that it heard it end. Contacts are worked out
 * while Host.Step runs, so each test places its bodies, steps and then reads the journal.
 */
using System.Numerics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Physics;

public sealed class TriggerTests : EngineTest
{
    private GameObject Body(string name, Vector3 position, Collider collider, bool trigger = true)
    {
        var obj = World.CreateObject(name);
        obj.Position = position;
        // Set before the collider joins the object, so the world never sees it with the wrong
        // setting.
        collider.IsTrigger = trigger;
        obj.AddComponent(collider);
        obj.AddComponent<TriggerProbe>().Journal = Journal;
        return obj;
    }

    private static CircleCollider Circle(float radius) => new() { Radius = radius };

    private static BoxCollider Box(float w, float h) => new() { Size = new Vector2(w, h) };

    [Fact]
    public void A_contact_begins_once_for_both_sides_and_ends_once_when_they_part()
    {
        Body("a", Vector3.Zero, Circle(0.5f));
        var b = Body("b", new Vector3(5, 0, 0), Circle(0.5f));
        Host.Step();
        Assert.Empty(Journal.Entries);

        // The radii add up to 1, so the circles touch at 0.9 and are apart at 1.1. Three frames in
        // contact still give one entry per side.
        b.Position = new Vector3(0.9f, 0, 0);
        Host.Step(3);
        Assert.Equal(["a+b", "b+a"], Journal.Entries);

        b.Position = new Vector3(1.1f, 0, 0);
        Host.Step(2);
        Assert.Equal(["a+b", "b+a", "a-b", "b-a"], Journal.Entries);
    }

    [Fact]
    public void Colliders_that_are_not_triggers_report_no_contact()
    {
        // One collider that is not a trigger is enough to silence both sides, even though the
        // other one is a trigger.
        Body("a", Vector3.Zero, Circle(1f), trigger: false);
        Body("b", Vector3.Zero, Circle(1f));
        Host.Step(2);

        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// Each read of the property makes new colliders, which matters because the test attaches them
    /// to objects. At 1.2 apart the bounding circles of two unit boxes, about 0.707 each, would
    /// overlap while the boxes do not. A circle at (0.9, 0.9) is about 0.57 from the box corner and
    /// misses with radius 0.5; at (0.8, 0.8) it is about 0.42 away and touches.
    /// </summary>
    public static TheoryData<string, Collider, Vector3, Collider, bool> Shapes => new()
    {
        { "circles touching", Circle(0.5f), new Vector3(0.99f, 0, 0), Circle(0.5f), true },
        { "circles apart", Circle(0.5f), new Vector3(1.01f, 0, 0), Circle(0.5f), false },
        { "boxes side by side", Box(1, 1), new Vector3(0.99f, 0, 0), Box(1, 1), true },
        { "boxes apart on x", Box(1, 1), new Vector3(1.2f, 0, 0), Box(1, 1), false },
        { "boxes apart on the diagonal", Box(1, 1), new Vector3(1.05f, 1.05f, 0), Box(1, 1), false },
        { "long box beside a circle", Box(4, 0.2f), new Vector3(1.9f, 0.8f, 0), Circle(0.5f), false },
        { "long box under a circle", Box(4, 0.2f), new Vector3(1.9f, 0.55f, 0), Circle(0.5f), true },
        { "circle off a box corner", Box(1, 1), new Vector3(0.9f, 0.9f, 0), Circle(0.5f), false },
        { "circle over a box corner", Box(1, 1), new Vector3(0.8f, 0.8f, 0), Circle(0.5f), true },
        { "circle inside a box", Box(4, 4), Vector3.Zero, Circle(0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Contacts_follow_the_true_shapes_not_their_bounding_circles(string name, Collider first, Vector3 offset, Collider second, bool touching)
    {
        Body("a", Vector3.Zero, first);
        Body("b", offset, second);

        Host.Step();

        // Passing the case name as the message shows which row failed.
        Assert.True(touching == Journal.Entries.Contains("a+b"), name);
        Assert.Equal(touching, first.Overlaps(second));
        Assert.Equal(touching, second.Overlaps(first));
    }

    [Fact]
    public void A_turned_box_touches_what_its_corner_reaches()
    {
        var turned = Body("turned", Vector3.Zero, Box(1, 1));
        // The turned corner reaches about 0.707 on x, past the other box's left edge at 0.65.
        // Unturned, the box would end at 0.5 and miss it.
        turned.Transform.LocalAngleZ = 45f;
        Body("b", new Vector3(1.15f, 0, 0), Box(1, 1));

        Host.Step();

        Assert.Contains("turned+b", Journal.Entries);
    }

    [Fact]
    public void A_destroyed_or_hidden_body_ends_its_contacts()
    {
        Body("a", Vector3.Zero, Circle(0.5f));
        var b = Body("b", Vector3.Zero, Circle(0.5f));
        var c = Body("c", Vector3.Zero, Circle(0.5f));
        Host.Step();
        // Drops the entries for the contacts that began, leaving just what the two removals cause.
        Journal.Clear();

        b.Destroy();
        c.SetActive(false);
        Host.Step(2);

        Assert.Contains("a-b", Journal.Entries);
        Assert.Contains("a-c", Journal.Entries);
        // The destroyed body must not be called any more, even to hear that its own contact ended.
        Assert.DoesNotContain("b-a", Journal.Entries);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_side_still_hears()
    {
        var a = Body("a", Vector3.Zero, Circle(0.5f));
        // The first body throws while handling the contact, and the second must still get its own
        // call.
        a.GetComponent<TriggerProbe>()!.Throw = true;
        Body("b", Vector3.Zero, Circle(0.5f));

        Host.Step();

        Assert.Contains("b+a", Journal.Entries);
        Assert.Equal(1, LoggedContaining("trigger fault"));
    }

    [Fact]
    public void A_handler_that_adds_a_component_mid_contact_upsets_neither_the_frame_nor_the_other_side()
    {
        var a = Body("a", Vector3.Zero, Circle(0.5f));
        // The probe adds another component to its object while the contact is being reported, so
        // the components change during the calls. The journal must still hold one entry per side
        // and the log must stay empty.
        a.GetComponent<TriggerProbe>()!.AddsProbe = true;
        Body("b", Vector3.Zero, Circle(0.5f));

        Host.Step();

        Assert.Equal(["a+b", "b+a"], Journal.Entries);
        Assert.Equal(2, a.GetComponents<TriggerProbe>().Count);
        Assert.Empty(Logged.Lines);
    }
}
