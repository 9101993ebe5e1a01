/*
 * Checks how a world finds objects by tag, name and path, and how those answers change as objects
 * are hidden, retagged or destroyed. Tagged builds the fixtures by creating an object and then
 * setting its tag. Searches by tag leave out inactive objects unless asked, and results come in
 * creation order here. Retagging shows at once, whereas destruction shows in the counts after the
 * next step.
 */
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Scene;

public sealed class TagTests : EngineTest
{
    private GameObject Tagged(string name, string tag, GameObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Tag = tag;
        return obj;
    }

    [Fact]
    public void Find_by_tag_gives_the_first_active_one_every_active_one_and_their_count()
    {
        var a = Tagged("a", "Bubble");
        var b = Tagged("b", "Bubble");
        var hidden = Tagged("hidden", "Bubble");
        hidden.SetActive(false);
        var shelf = World.CreateObject("shelf");
        // This object is not switched off itself; it drops out of the plain search because its
        // parent shelf is.
        var underHidden = Tagged("under", "Bubble", shelf);
        shelf.SetActive(false);
        Tagged("other", "Letter");

        Assert.Same(a, World.FindWithTag("Bubble"));
        Assert.Equal([a, b], World.FindAllWithTag("Bubble"));
        Assert.Equal([a, b, hidden, underHidden], World.FindAllWithTag("Bubble", includeInactive: true));
        Assert.Equal(2, World.CountWithTag("Bubble"));
        Assert.Equal(1, World.CountWithTag("Letter"));
        Assert.Equal(0, World.CountWithTag("Nothing"));
        Assert.Null(World.FindWithTag("Nothing"));
        Assert.Empty(World.FindAllWithTag("Nothing"));
    }

    [Fact]
    public void Retagging_moves_the_object_and_destroyed_objects_are_not_found()
    {
        var a = Tagged("a", "Bubble");
        var b = Tagged("b", "Bubble");
        Host.Step();

        a.Tag = "Popped";
        b.Destroy();
        // The one still counted is b: a left the tag at once, but b stays until the step that
        // follows Destroy.
        Assert.Equal(1, World.CountWithTag("Bubble"));
        Host.Step();

        Assert.Equal(0, World.CountWithTag("Bubble"));
        Assert.Same(a, World.FindWithTag("Popped"));
        Assert.True(a.CompareTag("Popped"));
        // Tags compare by exact case.
        Assert.False(a.CompareTag("popped"));
    }

    [Fact]
    public void A_new_object_is_untagged_and_a_null_tag_means_untagged()
    {
        var a = World.CreateObject("a");
        Assert.Equal(GameObject.Untagged, a.Tag);

        a.Tag = "X";
        // Setting null must also take the object out of the lookup for X, which the count of zero
        // below confirms.
        a.Tag = null!;

        Assert.Equal(GameObject.Untagged, a.Tag);
        Assert.Equal(0, World.CountWithTag("X"));
        Assert.Same(a, World.FindWithTag(GameObject.Untagged));
    }

    [Fact]
    public void Children_are_found_by_name_and_by_path()
    {
        var root = World.CreateObject("root");
        var panel = World.CreateObject("panel", root);
        var button = World.CreateObject("ok", panel);

        Assert.Same(panel, root.FindChild("panel"));
        Assert.Same(button, root.FindChild("panel/ok"));
        Assert.Null(root.FindChild("panel/cancel"));
        // A bare name matches direct children only, so ok needs the path through panel, while the
        // search over the whole world finds it at depth.
        Assert.Null(root.FindChild("ok"));
        Assert.Same(button, World.FindByName("ok"));
    }
}
