/*
 * Exercises the developer test scene: its overlay buttons, popups, test mail, noise texture,
 * friend list, debug text, placement line and collision log. BuildDev builds the scene and steps
 * it, and Find then fetches the one component a test needs. Settings that steer the scene must be
 * set before BuildDev. Results are read from the components, from the overlay's Drawn list or from
 * the log.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Tools;

namespace VortaFlick.Game.Tests.Tools;

public sealed class DevTestSceneTests : GameTestBase
{
    private void BuildDev(int frames = 2)
    {
        DevTestScene.Build(Host.World, NewContext());
        Host.Step(frames);
    }

    /// <summary>
    /// Throws when no object carries the component, so a missing script fails at the lookup.
    /// </summary>
    private T Find<T>()
        where T : Engine.Scene.Component =>
        Host.World.Objects.Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    private DevGui Gui => Find<DevGui>();

    [Fact]
    public void The_overlay_draws_every_script_button_once_a_frame_in_its_own_column()
    {
        BuildDev();
        // ToDictionary throws on a repeated key, so this also proves that no button text is drawn
        // twice in a frame.
        var buttons = Gui.Drawn.Where(d => d.Kind == "button").ToDictionary(d => d.Text, d => d.Rect);
        Assert.Equal(new DevRect(10, 190, 200, 30), buttons["AccepInvite/SendMail"]);
        Assert.Equal(new DevRect(10 + DevGui.ColumnWidth, 110, 200, 30), buttons["LaunchPopup Select Popup"]);
        Assert.Equal(6, buttons.Count);
        Host.Step();
        // Still six after another frame, so Drawn holds one frame's items and does not pile up.
        Assert.Equal(6, Gui.Drawn.Count(d => d.Kind == "button"));
    }

    [Theory]
    [InlineData(true, "I openIt is ok")]
    [InlineData(false, "I cancelIt is Cancel")]
    public void A_popup_from_the_test_buttons_logs_its_answer(bool ok, string line)
    {
        BuildDev();
        // This is the LaunchPopup button in the second column; the tap lands 20 right and 10 down
        // from its corner, inside its 200 by 30 area.
        var rect = new DevRect(10 + DevGui.ColumnWidth, 110, 200, 30);
        Host.Tap(new Vector2(rect.X + 20, rect.Y + 10));
        Host.RunSeconds(0.5f);
        var popups = Host.World.FindWithTag("PopUpManager")!.GetComponent<PopUpManager>()!;
        if (ok)
        {
            popups.OnClosePopup();
        }
        else
        {
            popups.OnCancelPopup();
        }

        Assert.Contains(line, Logs.Lines);
    }

    [Fact]
    public void The_mail_button_sends_one_item_per_press_to_the_recipient_of_the_settings()
    {
        Settings[DevTestScene.RecipientSetting] = "a12345678901234567890123456789";
        BuildDev();
        var sent = new List<(string, string)>();
        Find<Phptests>().sendmail = (to, item) => sent.Add((to, item));
        // The point (30, 200) lies inside the mail button, which starts at (10, 190). The five
        // frames after each tap would reveal a press that sends more than once.
        Host.Tap(new Vector2(30, 200));
        Host.Step(5);
        Host.Tap(new Vector2(30, 200));
        Host.Step(5);
        Assert.Equal([("a12345678901234567890123456789", "AcceptInvitePlayerdata"), ("a12345678901234567890123456789", "AcceptInvitePlayerdata")], sent);
    }

    [Fact]
    public void Without_a_recipient_setting_nothing_is_sent()
    {
        BuildDev();
        var sent = 0;
        // The counter replaces the real sender, and Send is called directly so the result does not
        // depend on hitting the button.
        Find<Phptests>().sendmail = (_, _) => sent++;
        Find<Phptests>().Send();
        Assert.Equal(0, sent);
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(256, 256)]
    [InlineData(100000, 256)]
    [InlineData(-5, 0)]
    public void The_noise_texture_paints_the_clamped_square_red(int resolution, int painted)
    {
        // The setting is clamped to the texture's 256 pixels: 100000 paints the full square and -5
        // paints nothing.
        Settings[DevTestScene.NoiseSetting] = resolution.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BuildDev();
        var noise = Find<Noisetest>();

        // Painting again by hand: the engine would log a throw from its creation and go on.
        Assert.Null(Record.Exception(noise.Fill));
        var nt = noise.nt!;
        Assert.Equal((256, 256), (nt.Width, nt.Height));
        if (painted > 0)
        {
            // The last painted pixel is at painted - 1 on both axes, for example (15, 15) for 16.
            // With 0 there is no such pixel, so the check is skipped.
            Assert.Equal((255, 0, 0, 255), ((int, int, int, int))nt.GetPixel(painted - 1, painted - 1));
        }

        if (painted < 256)
        {
            // The first column past the square must stay transparent. At 256 that column would be
            // outside the texture.
            Assert.Equal(0, nt.GetPixel(painted, 0).A);
        }
    }

    [Fact]
    public void The_friend_list_test_runs_only_over_a_throw_away_folder()
    {
        Settings[DevTestScene.FriendsSetting] = "true";
        var real = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".vortaflick-not-temp");
        // A folder in the user's profile is refused, and so is the temp root itself. The test's
        // own data folder is accepted, which is what lets the friend list run below.
        Assert.False(DevTestScene.IsThrowAway(real));
        Assert.False(DevTestScene.IsThrowAway(Path.GetTempPath()));
        Assert.True(DevTestScene.IsThrowAway(DataFolder));

        BuildDev();
        Assert.Equal(["Itestone", "Itesttwo"], GameMachine.Frienddatalist.Select(f => f.idname));
        Assert.Contains("We are here", Logs.Lines);
    }

    [Fact]
    public void The_debug_poster_keeps_adding_without_separator_and_shows_it()
    {
        BuildDev();
        var poster = Find<Myposter>();
        poster.adebug("one");
        poster.adebug("two");
        Assert.Equal("I'm on levelcleanonetwo", Logs.Lines[^1]);
        Host.Step();
        Assert.Contains(Gui.Drawn, d => d.Kind == "label" && d.Text == "I'm on levelcleanonetwo");
    }

    [Fact]
    public void The_placement_line_runs_through_both_ends_the_middle_and_five_units_towards_a()
    {
        BuildDev();
        var tester = Find<PlacementTester>();
        tester.obja!.Position = new Vector3(100, 0, 0);
        tester.objb!.Position = new Vector3(0, 0, 0);
        Host.Step();
        var points = tester._lin!.Points;
        Assert.Equal(new Vector3(100, 0, 0), points[0]);
        Assert.Equal(Vector3.Zero, points[1]);
        Assert.Equal(new Vector3(50, 0, 0), points[2]);
        // The middle is at 50, and five units from there towards a, which sits at 100, gives 55.
        Assert.Equal(55f, points[3].X, 3);
        Assert.Equal(new Vector3(50, 0, 0), tester.cyl!.Position);
    }

    [Fact]
    public void A_trigger_contact_with_the_collision_target_is_logged()
    {
        BuildDev();
        // The contact comes from objects moving in the scene, so the test waits 3.2 seconds for
        // it.
        Host.RunSeconds(3.2f);
        Assert.Contains("COLLISION", Logs.Lines);
    }
}
