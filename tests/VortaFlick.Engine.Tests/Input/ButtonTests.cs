/*
 * Drives buttons through the input system as a finger would and checks the clicks that come out.
 * MakeButton builds a button whose Clicked callback records its name, Screen turns a world point
 * into the window point to touch, and Host feeds the pointer actions to the World. A queued press,
 * move or release takes effect when Host.Step runs a frame, while Host.Tap and Host.Drag are
 * asserted on directly. The tests cover hit areas, hidden objects, modals, named target methods,
 * pointer handlers and a press that is cut short.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Input;

public sealed class ButtonTests : EngineTest
{
    public ButtonTests()
    {
        // Picking goes through a camera; without one Pick returns null and no tap could reach a
        // button.
        AddCamera();
    }

    /// <summary>
    /// The collider is 2 wide and 1 high around the position, so it reaches 1 to each side and 0.5
    /// up and down. The list gains the name once per click, so its length is also the click count.
    /// </summary>
    private (Button Button, List<string> Clicks) MakeButton(string name, Vector3 position, GameObject? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector2(2, 1);
        var button = obj.AddComponent<Button>();
        var clicks = new List<string>();
        button.Clicked += () => clicks.Add(name);
        return (button, clicks);
    }

    private Vector2 Screen(float x, float y) => Host.ToScreen(new Vector3(x, y, 0));

    /// <summary>
    /// The cases sit just inside and just outside the half sizes of 1 and 0.5: 0.99 hits and 1.02
    /// misses. None lies on the edge itself, where rounding on the way through window pixels could
    /// decide the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.99f, 0.49f, true)]
    [InlineData(-0.99f, -0.49f, true)]
    [InlineData(1.02f, 0f, false)]
    [InlineData(0f, 0.52f, false)]
    [InlineData(-1.02f, 0f, false)]
    public void A_tap_clicks_the_button_only_inside_its_collider(float x, float y, bool clicked)
    {
        var (_, clicks) = MakeButton("ok", Vector3.Zero);
        Host.Step();

        Host.Tap(Screen(x, y));

        Assert.Equal(clicked ? ["ok"] : [], clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var (ok, okClicks) = MakeButton("ok", Vector3.Zero);
        var (_, cancelClicks) = MakeButton("cancel", new Vector3(0, 3, 0));
        Host.Step();

        // The press lands on one button and the release on the other, 3 units higher, so neither
        // may count it as a click and the first must also drop its pressed state.
        Host.PointerDown(Screen(0, 0));
        Host.Step();
        Assert.True(ok.IsPressed);
        Host.PointerMove(Screen(0, 3));
        Host.Step();
        Host.PointerUp(Screen(0, 3));
        Host.Step();

        Assert.Empty(okClicks);
        Assert.Empty(cancelClicks);
        Assert.False(ok.IsPressed);

        // Both ends lie within the 2 wide collider, so movement alone does not spoil a click. The
        // 30 frames are also longer than a tap may last, which shows that a click is not bound by
        // the tap time.
        Host.Drag(Screen(0.5f, 0), Screen(-0.5f, 0), frames: 30);
        Assert.Equal(["ok"], okClicks);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_ignores_the_finger()
    {
        var (ok, clicks) = MakeButton("ok", Vector3.Zero);
        // The object stays active and its collider stays on, so this flag alone is what stops the
        // click.
        ok.Interactable = false;
        Host.Step();

        Host.Tap(Screen(0, 0));

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("inactive-parent")]
    [InlineData("zero-scale")]
    [InlineData("zero-scale-parent")]
    [InlineData("collider-off")]
    public void Hidden_objects_are_not_hit(string how)
    {
        var parent = World.CreateObject("parent");
        var (ok, clicks) = MakeButton("ok", Vector3.Zero, parent);
        switch (how)
        {
            case "inactive": ok.GameObject.SetActive(false); break;
            case "inactive-parent": parent.SetActive(false); break;
            // Zero on a single axis is enough to hide the button, since its box then has no width
            // left to hit.
            case "zero-scale": ok.GameObject.LocalScale = new Vector3(0, 1, 1); break;
            case "zero-scale-parent": parent.LocalScale = Vector3.Zero; break;
            case "collider-off": ok.GetComponent<Collider>()!.Enabled = false; break;
        }

        Host.Step();
        Host.Tap(Screen(0, 0));

        Assert.Empty(clicks);
        // The empty click list alone could mean that the button was found but refused the tap; a
        // null pick shows that the collider is not found at all.
        Assert.Null(World.Input.Pick(Screen(0, 0)));
    }

    [Fact]
    public void An_open_modal_blocks_what_lies_beneath_it_until_it_closes()
    {
        var (_, below) = MakeButton("below", Vector3.Zero);
        var popup = World.CreateObject("popup");
        var (_, inside) = MakeButton("inside", new Vector3(0, 2, 0), popup);
        Host.Step();

        // While the popup is the modal, only objects under it can be touched: the button inside
        // still clicks and the one outside does not.
        World.Input.PushModal(popup);
        Host.Tap(Screen(0, 0));
        Host.Tap(Screen(0, 2));
        Assert.Empty(below);
        Assert.Equal(["inside"], inside);

        // An inactive modal stops blocking although it was not popped, and it blocks again as soon
        // as it is active, without a second push.
        popup.SetActive(false);
        Host.Tap(Screen(0, 0));
        Assert.Equal(["below"], below);

        popup.SetActive(true);
        Host.Tap(Screen(0, 0));
        Assert.Equal(["below"], below);

        // The popup is still active here, so it is the pop that lets the lower button through.
        World.Input.PopModal(popup);
        Host.Tap(Screen(0, 0));
        Assert.Equal(["below", "below"], below);
    }

    [Fact]
    public void A_nested_modal_blocks_the_modal_beneath_it_and_a_destroyed_one_blocks_nothing()
    {
        var outer = World.CreateObject("outer");
        var (_, outerClicks) = MakeButton("outer-button", Vector3.Zero, outer);
        var inner = World.CreateObject("inner");
        var (_, innerClicks) = MakeButton("inner-button", new Vector3(0, 2, 0), inner);
        Host.Step();
        World.Input.PushModal(outer);
        // The last modal pushed is on top, so even the button that belongs to the outer modal is
        // out of reach.
        World.Input.PushModal(inner);

        Host.Tap(Screen(0, 0));
        Host.Tap(Screen(0, 2));
        Assert.Empty(outerClicks);
        Assert.Equal(["inner-button"], innerClicks);

        // The inner modal is destroyed without being popped. After the next frame the outer one is
        // the top modal again and its own button can be clicked.
        inner.Destroy();
        Host.Step();
        Host.Tap(Screen(0, 0));
        Assert.Equal(["outer-button"], outerClicks);
        Assert.Same(outer, World.Input.TopModal);
    }

    [Fact]
    public void A_button_calls_a_named_method_of_its_target_and_a_missing_one_is_logged_once()
    {
        var target = AddProbe("target");
        var (ok, _) = MakeButton("ok", Vector3.Zero);
        ok.Target = target;
        ok.Method = nameof(Probe.Ping);
        var (bad, _) = MakeButton("bad", new Vector3(0, 3, 0));
        bad.Target = target;
        bad.Method = "NoSuchHandler";
        Host.Step();

        Host.Tap(Screen(0, 0));
        Host.Tap(Screen(0, 3));
        // The second tap on the bad button repeats the failed lookup, yet only one log line about
        // the missing method may exist afterwards.
        Host.Tap(Screen(0, 3));

        Assert.Equal(1, target.Pings);
        Assert.Equal(1, LoggedContaining("NoSuchHandler"));
    }

    [Fact]
    public void Pointer_handlers_hear_landing_holding_tapping_and_release_and_one_that_throws_is_logged()
    {
        var obj = World.CreateObject("pad");
        obj.AddComponent<CircleCollider>();
        var probe = obj.AddComponent<PointerProbe>();
        probe.Journal = Journal;
        var thrower = World.CreateObject("thrower");
        thrower.Position = new Vector3(0, 3, 0);
        thrower.AddComponent<CircleCollider>();
        var bad = thrower.AddComponent<PointerProbe>();
        bad.Journal = Journal;
        bad.Throw = true;
        Host.Step();

        Host.PointerDown(Screen(0, 0));
        // Two held frames give two "over" entries, and the short press then ends with "tap" before
        // "released".
        Host.Step(2);
        Host.PointerUp(Screen(0, 0));
        Host.Step();
        Host.Tap(Screen(0, 3));

        // Both probes write to the same journal, so the entries are filtered by prefix before
        // their order is compared.
        Assert.Equal(["pad:landed", "pad:over", "pad:over", "pad:tap", "pad:released"], Journal.Entries.Where(e => e.StartsWith("pad", StringComparison.Ordinal)));
        Assert.Contains("thrower:tap", Journal.Entries);
        // The fault is logged once, and a log line carries the name of the object so that the
        // faulty handler can be found.
        Assert.Equal(1, LoggedContaining("pointer fault"));
        Assert.Contains(Logged.Lines, l => l.Contains("thrower", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_cut_short_by_hiding_the_button_leaves_nothing_behind_for_a_later_touch()
    {
        var (ok, clicks) = MakeButton("ok", Vector3.Zero);
        Host.Step();
        Host.PointerDown(Screen(0, 0));
        Host.Step();
        // The button is hidden while pressed, so the release reaches it when it can no longer be
        // hit.
        ok.GameObject.SetActive(false);
        Host.PointerUp(Screen(0, 0));
        Host.Step();
        ok.GameObject.SetActive(true);
        Host.Step();

        // This touch starts 3 units above the button and ends on it. If the earlier press were
        // still remembered, the release would pass for the second half of a click.
        Host.Drag(Screen(0, 3), Screen(0, 0), frames: 5);

        Assert.Empty(clicks);
        Assert.False(ok.IsPressed);
    }
}
