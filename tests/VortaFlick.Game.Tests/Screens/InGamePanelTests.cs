/*
 * Plays the in-game panel, its start splash and the two-step way out of a game through real state
 * changes on a simulated host. A test builds the screens, enters a state, runs frames or seconds
 * and then reads objects found in the world. The running time matters as much as the state, since
 * the panel fades, hides its buttons late and can be interrupted halfway. The last two tests put
 * single components on bare objects and step those instead.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class InGamePanelTests : ScreensTestBase
{
    private Gameelements Panel => Find<Gameelements>();

    private GameObject Buttons => Panel.buttons!;

    /// <summary>
    /// Takes the highest alpha among the panel's sprites, so 0 proves that all of them are
    /// transparent, while 1 proves only that at least one is fully opaque.
    /// </summary>
    private float Alpha => Panel.myzoom!.sp.Max(s => s.Color.a);

    /// <summary>
    /// Destroyed splashes and the template they are made from are skipped, so null means that no
    /// live splash is in the world.
    /// </summary>
    private GameObject? Splash => World.Objects.FirstOrDefault(o => o.Name.StartsWith("StartSplash", StringComparison.Ordinal) && o.IsAlive && !o.IsTemplate);

    [Fact]
    public void A_solo_game_brings_the_panel_in_with_its_splash_and_the_end_takes_it_away()
    {
        BuildScreens();
        Assert.False(Buttons.ActiveSelf);
        Enter(GameState.Playing);
        Host.Step();
        Assert.True(Buttons.ActiveSelf);
        Assert.NotNull(Splash);
        Assert.Equal(Gameelements.Home, Panel.GameObject.Position);
        Seconds(0.6f);
        Assert.Equal(1, Alpha);
        Assert.Equal(Vector3.One, Panel.GameObject.LocalScale);
        // The object is held here because the Splash lookup filters out dead objects; its end can
        // only be asked of the held reference.
        var splash = Splash!;
        var text = splash.GetComponentInChildren<TextMesh>()!;
        Assert.Equal(1, text.Color.a);
        Assert.True(splash.LocalScale.X > 200);
        Assert.Equal(Gameelements.Home with { Z = -100 }, splash.Position);
        Assert.True(text.IsDrawn);
        // Equal scales mean that the text adds no horizontal scale of its own below the splash.
        Assert.Equal(splash.LocalScale.X, text.Transform.LossyScale.X);
        Seconds(1f);
        Assert.False(splash.IsAlive);

        Enter(GameState.GameOver);
        // The end runs in two stages: after 0.3 s the sprites are transparent with the buttons
        // still active, and by 0.6 s the buttons are off.
        Seconds(0.3f);
        Assert.Equal(0, Alpha);
        Assert.True(Buttons.ActiveSelf);
        Seconds(0.3f);
        Assert.False(Buttons.ActiveSelf);
        Assert.Equal(0.5f, Panel.GameObject.LocalScale.X, 3);
    }

    [Fact]
    public void The_prologue_game_shows_no_panel_and_no_splash()
    {
        BuildScreens();
        // Set before Playing is entered, so the state change already finds the prologue under way.
        GameMachine.actstate = prologuestate.TAP;
        Enter(GameState.Playing);
        Seconds(0.6f);
        Assert.False(Buttons.ActiveSelf);
        Assert.Null(Splash);
        Assert.Equal(0, Alpha);
    }

    [Fact]
    public void The_main_menu_soon_after_the_end_switches_the_buttons_off_at_once_and_a_new_game_keeps_them()
    {
        BuildScreens();
        Enter(GameState.Playing);
        Seconds(0.6f);
        Enter(GameState.GameOver);
        Seconds(0.2f);
        Enter(GameState.MainMenu);
        // Only 0.2 s have been run since the end, too early for the delayed switch-off, so the
        // main menu itself must have turned the buttons off.
        Assert.False(Buttons.ActiveSelf);

        // A new game within the old end's half second keeps its buttons.
        Enter(GameState.Playing);
        Seconds(0.6f);
        Enter(GameState.GameOver);
        Seconds(0.1f);
        Enter(GameState.Playing);
        // 0.1 s plus 0.6 s passes the old end's half second, so a switch-off left over from it
        // would have struck by now.
        Seconds(0.6f);
        Assert.True(Buttons.ActiveSelf);
        Assert.Equal(1, Alpha);
    }

    [Fact]
    public void A_shared_game_leaves_the_panel_transparent_at_x_1000()
    {
        BuildScreens();
        // Starts the panel far from x 1000, so that finding it there proves it was moved.
        Panel.GameObject.Position = new Vector3(3000, 767, 0);
        Enter(GameState.Playingoneonone);
        Seconds(0.3f);
        Assert.Equal(1000, Panel.GameObject.Position.X, 2);
        Assert.Equal(0, Alpha);
        Assert.False(Buttons.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_brings_up_the_end_button_which_ends_the_game()
    {
        BuildScreens();
        Enter(GameState.Playing);
        Seconds(1.6f);
        var confirm = Find<Confirmbuttonnew>();
        Assert.False(confirm.GameObject.ActiveSelf);
        World.FindByName("PanelMenuButton")!.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.True(confirm.GameObject.ActiveSelf);
        // Has to outlast the 84 frames that the spring test below counts, because the scale is
        // then compared exactly.
        Seconds(1.5f);
        Assert.Equal(2.2f, confirm.actualscale);
        confirm.GameObject.GetComponent<Button>()!.Click();
        Host.Step();
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.Equal(GameState.GameOver, GameMachine.gameState);
    }

    [Fact]
    public void The_confirm_spring_peaks_near_3_33_and_settles_on_2_2_on_the_84th_frame()
    {
        BuildScreens();
        var o = World.CreateObject("Spring");
        var spring = o.AddComponent(new Confirmbuttonnew());
        var peak = 0f;
        var settled = -1;
        for (var frame = 1; frame <= 120; frame++)
        {
            Host.Step();
            peak = MathF.Max(peak, spring.actualscale);
            // Both conditions are needed: the spring overshoots and passes 2.2 on its way with
            // speed left. The first resting frame is kept, and -1 remains if it never rests.
            if (settled < 0 && spring.actualscale == 2.2f && spring.scalespeed == 0)
            {
                settled = frame;
            }
        }

        // One decimal is compared, so any peak that rounds to 3.3 passes.
        Assert.Equal(3.33f, peak, 1);
        Assert.Equal(84, settled);
        Assert.Equal(new Vector3(2.2f, 2.2f, 1), o.LocalScale);

        // Entering GameOver takes the scale back to 0 but leaves the object active, unlike a click
        // on the button, which deactivates it.
        Enter(GameState.GameOver);
        Assert.Equal(0, spring.actualscale);
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void Hidden_controls_stay_hidden_and_a_custom_button_tells_each_handler_who_sent_it()
    {
        BuildScreens();
        var a = World.CreateObject("A");
        a.AddComponent<HideAndroid>();
        var b = World.CreateObject("B");
        b.AddComponent<HideIncent>();
        Host.Step();
        Assert.False(a.ActiveSelf);
        // Switching both on again shows that hiding is not a single act at the start: after one
        // more frame they must be off again.
        a.SetActive(true);
        b.SetActive(true);
        Host.Step();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        var c = World.CreateObject("C").AddComponent(new CustomButtonEvents());
        var senders = new List<CustomButtonEvents>();
        c.ClickEvents.Add(senders.Add);
        // The same handler is added twice on purpose; two entries in the list show that each
        // registration is called, with the button itself as argument.
        c.ClickEvents.Add(senders.Add);
        c.ClickMe();
        Assert.Equal([c, c], senders);
    }
}
