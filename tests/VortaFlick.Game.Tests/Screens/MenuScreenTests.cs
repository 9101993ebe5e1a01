/*
 * Follows the main menu and the screens around it as the game state changes, checking where each
 * one stands, how opaque it is and whether its children are active. The screens share one pattern:
 * entering a state starts a slide or fade, and leaving it moves the screen aside and may switch
 * its children off later. Many tests therefore change state before an earlier movement has ended,
 * then run long enough for any stale delayed step to show.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class MenuScreenTests : ScreensTestBase
{
    private GameObject Menu => Find<MenuPrincipal>().GameObject;

    /// <summary>
    /// T is only known to be a class, so the cast to Behaviour has to go through object; a T that
    /// is no Behaviour fails here at run time.
    /// </summary>
    private GameObject ScreenOf<T>()
        where T : class => ((Behaviour)(object)Find<T>()).GameObject;

    private float MenuAlpha => Find<MenuPrincipal>().myzoom!.sp.Max(s => s.Color.a);

    [Fact]
    public void Before_the_first_main_menu_the_menu_is_invisible_and_the_settings_children_are_off()
    {
        // Builds the scene directly and only begins the world, so the checks see the state before
        // the test has run any frame.
        GameScene.Build(World, NewContext());
        World.Begin();
        var zoom = Find<MenuPrincipal>().myzoom!;
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(zoom.sp);
        Assert.All(zoom.sp, s => Assert.Equal(0, s.Color.a));
        Assert.All(zoom.tt, t => Assert.Equal(0, t.Color.a));
        Assert.All(ScreenOf<SettingsMenu>().Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_main_menu_fades_in_while_it_slides_onto_the_screen()
    {
        BuildScreens();
        Seconds(0.1f);
        Assert.InRange(MenuAlpha, 0.01f, 0.99f);
        Seconds(0.5f);
        Assert.Equal(new Vector3(931, 767, 20), Menu.Position);
        Assert.Equal(1, MenuAlpha);
    }

    [Fact]
    public void Leaving_for_another_screen_zooms_the_menu_out_and_parks_it_with_its_children_off()
    {
        // Leaving runs in steps: at 0.3 s the menu is enlarged and transparent, by 0.6 s it is
        // parked at normal scale with its children still on, and by 1.1 s the children are off.
        BuildScreens();
        Seconds(0.5f);
        Enter(GameState.Helpmenu);
        Seconds(0.3f);
        Assert.True(Menu.LocalScale.X > 1.4f);
        Assert.Equal(0, MenuAlpha);
        Seconds(0.3f);
        Assert.Equal(MenuPrincipal.Parked, Menu.Position);
        Assert.Equal(Vector3.One, Menu.LocalScale);
        Assert.All(Find<MenuPrincipal>().childs, c => Assert.True(c.ActiveSelf));
        Seconds(0.5f);
        Assert.All(Find<MenuPrincipal>().childs, c => Assert.False(c.ActiveSelf));
        Assert.Equal(984, ScreenOf<Helpmenu>().Position.X, 0.01f);
    }

    [Fact]
    public void Going_to_the_settings_slides_the_menu_aside_with_its_children_left_on()
    {
        BuildScreens();
        Seconds(0.5f);
        Enter(GameState.SettingsMenu);
        Seconds(1.5f);
        // Towards the settings the menu slides to x 5000 instead of zooming out, and its children
        // stay on even after 1.5 s.
        Assert.Equal(5000, Menu.Position.X, 0.01f);
        Assert.All(Find<MenuPrincipal>().childs, c => Assert.True(c.ActiveSelf));
        Assert.Equal(999, ScreenOf<SettingsMenu>().Position.X, 0.01f);
        Assert.All(ScreenOf<SettingsMenu>().Children, c => Assert.True(c.ActiveSelf));

        Enter(GameState.MainMenu);
        Seconds(0.5f);
        Assert.Equal(-6000, ScreenOf<SettingsMenu>().Position.X, 0.01f);
        Assert.All(ScreenOf<SettingsMenu>().Children, c => Assert.False(c.ActiveSelf));
    }

    public static TheoryData<GameState> OtherScreens => new() { GameState.Helpmenu, GameState.ShopMenu, GameState.SettingsMenu, GameState.Interstitial };

    [Theory]
    [MemberData(nameof(OtherScreens))]
    public void A_quick_return_to_the_main_menu_leaves_it_whole(GameState away)
    {
        BuildScreens();
        Seconds(0.5f);
        // The pauses cut the leaving movement at different stages, from barely begun to already
        // parked. The 0.05 s after each return is too short for the menu to finish coming back, so
        // the movements overlap.
        foreach (var pause in new[] { 0.1f, 0.3f, 0.6f, 0.05f })
        {
            Enter(away);
            Seconds(pause);
            Enter(GameState.MainMenu);
            Seconds(0.05f);
        }

        // Outlasts the delayed switch-off of the last round, which would otherwise strike unseen
        // after the checks.
        Seconds(2f);
        Assert.Equal(new Vector3(931, 767, 20), Menu.Position);
        Assert.Equal(Vector3.One, Menu.LocalScale);
        Assert.Equal(1, MenuAlpha);
        Assert.All(Find<MenuPrincipal>().childs, c => Assert.True(c.ActiveSelf));
        Assert.All(ScreenOf<SettingsMenu>().Children, c => Assert.False(c.ActiveSelf));
        Assert.Equal(-3500, ScreenOf<Helpmenu>().Position.X, 0.01f);
        Assert.Equal(-1900, ScreenOf<Shop>().Position.X, 0.01f);
    }

    [Fact]
    public void A_quick_return_to_the_settings_keeps_its_children_on()
    {
        BuildScreens();
        Enter(GameState.SettingsMenu);
        Seconds(0.1f);
        Enter(GameState.MainMenu);
        Seconds(0.1f);
        Enter(GameState.SettingsMenu);
        // Long enough for the switch-off begun by the short visit to the main menu, which takes
        // effect within 0.5 s, to do harm if it were still pending.
        Seconds(1f);
        Assert.All(ScreenOf<SettingsMenu>().Children, c => Assert.True(c.ActiveSelf));
        Assert.Equal(999, ScreenOf<SettingsMenu>().Position.X, 0.01f);
        Assert.Equal(5000, Menu.Position.X, 0.01f);
    }

    [Fact]
    public void The_results_leave_whole_after_a_quick_game_over_and_back()
    {
        BuildScreens();
        GameMachine.best = 5000;
        Enter(GameState.GameOver);
        Seconds(0.7f);
        Enter(GameState.MainMenu);
        Seconds(0.1f);
        Enter(GameState.Playing);
        // Follows Playing with no time run between them, so the results are called back while
        // their departure from the main menu visit may still be under way.
        Enter(GameState.GameOver);
        Seconds(1.5f);
        Assert.Equal(Scoremarco.OnScreenX, Marco.Transform.Position.X, 0.01f);
        Assert.True(Marco.TotalScoretext!.GameObject.ActiveInHierarchy);
        Assert.True(Marco.BestScorecontrol!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// One start lies above the resting height of 767 and one far below the entry point; both must
    /// be overridden.
    /// </summary>
    [Theory]
    [InlineData(2500f)]
    [InlineData(-4000f)]
    public void The_flag_screen_always_drops_from_below(float startY)
    {
        BuildScreens();
        var flag = ScreenOf<SelectFlag>();
        flag.LocalPosition = new Vector3(200, startY, 0);
        Enter(GameState.SelectFlag);
        // Checked before any time is run: entering the state itself puts the flag screen at its
        // starting point.
        Assert.Equal(new Vector3(999, -1000, 0), flag.LocalPosition);
        Seconds(0.5f);
        Assert.InRange(flag.LocalPosition.Y, -1000f, 767f);
        // 1.1 s in all brings the screen to rest, while the check at 0.5 s finds it within its
        // path.
        Seconds(0.6f);
        Assert.Equal(767, flag.LocalPosition.Y, 0.01f);
        Enter(GameState.MainMenu);
        Seconds(0.3f);
        Assert.Equal(-3500, flag.Position.X, 0.01f);
    }

    [Fact]
    public void The_play_mode_menu_moves_away_when_a_game_or_waiting_room_begins()
    {
        BuildScreens();
        var play = ScreenOf<MenuPlay>();
        Enter(GameState.MenuPlay);
        Seconds(0.3f);
        Assert.Equal(1012, play.Position.X, 0.01f);
        Enter(GameState.Waitoneonone);
        Seconds(0.3f);
        Assert.Equal(3600, play.Position.X, 0.01f);
    }

    [Fact]
    public void The_stand_in_state_buttons_step_aside_for_the_menu()
    {
        BuildScreens();
        // The buttons give way while the main menu is up, without any further state change.
        Host.Step(2);
        Assert.All(World.FindByName("StateButtons")!.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_main_menus_play_button_starts_a_game_through_the_state_buttons()
    {
        BuildScreens();
        Seconds(0.6f);
        var play = World.FindByName("PlayButton")!;
        // Taps the point where the button is drawn instead of calling it, so its position on the
        // screen and the hit test take part. The 0.6 s before let the menu slide into place.
        Host.Tap(Host.ToScreen(play.Position));
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }
}
