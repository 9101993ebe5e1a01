/*
 * Checks how templates are copied into the live scene. BuildTemplate fills a Holder with
 * references to itself, to a child inside the template and to an object outside it, and the tests
 * instantiate it and compare both sides. References within the template must lead into the copy,
 * outside ones stay, and collections are not shared. The other tests follow the copy's steps:
 * created while inactive, set up, activated, then started by the next step.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// Returns the inner child and the outside object as well, so a test can tell a remapped
    /// reference from one that was kept.
    /// </summary>
    private (GameObject Template, Holder Holder, GameObject Child, GameObject Outside) BuildTemplate()
    {
        var outside = World.CreateObject("outside");
        var template = World.CreateTemplate("bubble");
        template.Tag = "Bubble";
        var child = World.CreateTemplate("label", template);
        child.LocalPosition = new Vector3(0, 1, 0);
        var childProbe = child.AddComponent<Probe>();
        childProbe.Journal = Journal;
        childProbe.Label = "label";
        var holder = template.AddComponent<Holder>();
        holder.Journal = Journal;
        holder.Child = child;
        holder.ChildProbe = childProbe;
        holder.ChildTransform = child.Transform;
        // A component pointing at itself; the copy must point at its own new instance, not back at
        // the template's.
        holder.Self = holder;
        holder.Outside = outside;
        holder.Items = [child, outside];
        // The null slot checks that empty entries keep their place when the array is remapped.
        holder.Slots = [child, null, outside];
        holder.Number = 7;
        holder.Scores["Ana"] = 3;
        // Here the reference is the key, so remapping has to change the keys of a dictionary and
        // not only its values.
        holder.Names[child] = "label";
        holder.Touched.Add(child);
        holder.Pending.Enqueue(1);
        holder.Pending.Enqueue(2);
        return (template, holder, child, outside);
    }

    [Fact]
    public void A_template_stays_out_of_the_scene()
    {
        var (template, _, _, _) = BuildTemplate();
        template.AddComponent<Sprite>();
        Host.Step(2);

        // The child's probe is wired to the journal, so an empty journal shows that a template
        // gets no callbacks at all.
        Assert.Empty(Journal.Entries);
        Assert.Null(World.FindWithTag("Bubble"));
        Assert.DoesNotContain(template, World.Objects);
        Assert.Empty(World.Render.Items);
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_ones_are_kept()
    {
        var (template, holder, child, outside) = BuildTemplate();
        Host.Step();

        var copy = World.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.FindChild("label")!;

        Assert.NotSame(holder, h);
        Assert.Same(copiedChild, h.Child);
        Assert.Same(copiedChild.GetComponent<Probe>(), h.ChildProbe);
        Assert.Same(copiedChild.Transform, h.ChildTransform);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.Equal([copiedChild, outside], h.Items);
        Assert.Equal([copiedChild, null, outside], h.Slots);
        // Remapping must write into new collections; the template's own still hold its child,
        // ready for the next copy.
        Assert.Same(child, holder.Items[0]);
        Assert.Same(child, holder.Slots[0]);
        Assert.NotSame(holder.Items, h.Items);
        Assert.Equal(7, h.Number);
    }

    [Fact]
    public void Two_copies_share_no_list_with_each_other()
    {
        var (template, _, _, _) = BuildTemplate();
        var a = World.Instantiate(template).GetComponent<Holder>()!;
        var b = World.Instantiate(template).GetComponent<Holder>()!;

        // Changes one copy only: a goes from 2 items to 3, and b must stay at 2.
        a.Items.Add(a.GameObject);

        Assert.Equal(3, a.Items.Count);
        Assert.Equal(2, b.Items.Count);
    }

    [Fact]
    public void Dictionaries_sets_and_queues_are_the_copy_own_with_their_references_remapped()
    {
        var (template, holder, child, _) = BuildTemplate();
        var a = World.Instantiate(template).GetComponent<Holder>()!;
        var b = World.Instantiate(template).GetComponent<Holder>()!;

        a.Scores["bea"] = 1;
        a.Touched.Clear();
        a.Pending.Dequeue();

        // Stored as "Ana" and read as "ANA", so the copy has to take over the comparer along with
        // the entries.
        Assert.Equal(3, a.Scores["ANA"]);
        Assert.False(b.Scores.ContainsKey("bea"));
        Assert.Single(b.Touched);
        Assert.Equal([1, 2], b.Pending);
        Assert.Equal([2], a.Pending);
        Assert.Same(a.GameObject.FindChild("label"), a.Names.Keys.Single());
        Assert.Same(b.GameObject.FindChild("label"), b.Touched.Single());
        Assert.Same(child, holder.Touched.Single());
        Assert.Single(holder.Scores);
        Assert.Single(holder.Touched);
    }

    [Fact]
    public void A_copy_is_created_inactive_then_set_up_then_activated_and_started_before_its_first_frame()
    {
        var (template, _, _, _) = BuildTemplate();
        // The scene has to be running already; only then does Instantiate run the created callback
        // at once, before it calls setup.
        Host.Step();
        string? seenInSetup = null;

        var copy = World.Instantiate(template, new Vector3(3, 4, 0), setup: root =>
        {
            var h = root.GetComponent<Holder>()!;
            seenInSetup = $"created={h.SeenAtCreate != string.Empty} active={root.ActiveSelf}";
            // Set after creation and before the start, so the created callback saw the template's
            // 7 and the started one sees 42.
            h.Number = 42;
        });
        var holder = copy.GetComponent<Holder>()!;

        Assert.Equal("active=False number=7", holder.SeenAtCreate);
        Assert.Equal("created=True active=False", seenInSetup);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), copy.Position);
        // The position passed in places the root, and the child keeps its local offset: 4 + 1 = 5.
        Assert.Equal(new Vector3(3, 5, 0), copy.FindChild("label")!.Position);
        Assert.Equal(1, Journal.Count("label:created"));

        Host.Step();

        Assert.Equal("active=True number=42", holder.SeenAtStart);
        Assert.True(Journal.IndexOf("bubble:started") < Journal.IndexOf("bubble:frame"));
        Assert.Same(copy, World.FindWithTag("Bubble"));
    }

    [Fact]
    public void A_copy_made_under_a_parent_takes_the_template_local_placement()
    {
        var (template, _, _, _) = BuildTemplate();
        template.LocalPosition = new Vector3(1, 0, 0);
        var parent = World.CreateObject("board");
        parent.Position = new Vector3(10, 0, 0);

        var copy = World.Instantiate(template, parent: parent);

        Assert.Same(parent, copy.Parent);
        // The template's local 1 is added to the parent's 10. Keeping it as a world position would
        // leave the copy at 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Position);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_inactive_until_activated()
    {
        var (template, _, _, _) = BuildTemplate();
        template.SetActive(false);
        Host.Step();

        var copy = World.Instantiate(template);
        Host.Step();
        // The copy takes over the template's own inactive flag, so Instantiate does not activate
        // it and the step does not start it.
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, Journal.Count("bubble:started"));

        copy.SetActive(true);
        Host.Step();
        Assert.Equal(1, Journal.Count("bubble:started"));
    }

    [Fact]
    public void Copies_made_before_the_scene_begins_are_created_with_the_scene()
    {
        var (template, _, _, _) = BuildTemplate();
        var copy = World.Instantiate(template);
        // No step has run yet, so the created callback is still to come; the first step then
        // creates and starts the copy with everything else.
        Assert.Equal(string.Empty, copy.GetComponent<Holder>()!.SeenAtCreate);

        Host.Step();

        Assert.Equal(1, Journal.Count("label:created"));
        Assert.Equal(1, Journal.Count("bubble:started"));
    }

    [Fact]
    public void A_destroyed_object_cannot_be_copied()
    {
        var obj = World.CreateObject("gone");
        obj.Destroy();
        // Destruction is deferred, so this step is needed for the object to be really gone when
        // the copy is attempted.
        Host.Step();

        Assert.Throws<InvalidOperationException>(() => World.Instantiate(obj));
    }
}
