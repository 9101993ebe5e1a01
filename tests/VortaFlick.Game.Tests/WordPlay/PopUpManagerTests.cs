/*
 * Tests the popup manager through both kinds of request: text popups shown in its own panels, and
 * template popups instantiated as Popups.Custom. Requests go in through GameMachine's launch
 * methods, and the tests then play the user's part by calling the manager's close and cancel
 * handlers. Answers are collected in two lists, so a test can tell who was called and how often.
 * Opening and closing take time, so the host has to run before scales, modality and destruction
 * are checked.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class PopUpManagerTests : WordPlayTestBase
{
    private readonly List<string> oks = [];
    private readonly List<string> cancels = [];

    /// <summary>
    /// Only the world is built; no game is started, as popups do not need one.
    /// </summary>
    public PopUpManagerTests() => BuildWordPlay();

    /// <summary>
    /// The aspect is width divided by height: 0.59 gives 0.8, while 0.6 and the wide 1.78 give 0.9,
    /// so the limit itself belongs to the larger scale.
    /// </summary>
    [Theory]
    [InlineData(590, 1000, 0.8f)]
    [InlineData(600, 1000, 0.9f)]
    [InlineData(1280, 720, 0.9f)]
    public void Popup_scale_follows_the_aspect(int width, int height, float expected)
    {
        Host.Resize(width, height);
        Assert.Equal(new Vector3(expected), Popups.calcscale0());
    }

    /// <summary>
    /// Accept uses the panel with one button and Confirm the one with two, and the other panel must
    /// be off. After 0.3 s the zoom has reached its full scale.
    /// </summary>
    [Theory]
    [InlineData(GameMachine.PopUpType.Accept, true)]
    [InlineData(GameMachine.PopUpType.Confirm, false)]
    public void A_text_request_shows_its_panel_and_zooms_in_modal(GameMachine.PopUpType type, bool single)
    {
        GameMachine.toLaunchPopup(type, "Hello", oks.Add, cancels.Add);
        Host.RunSeconds(0.3f);

        Assert.Equal(single, Popups.popupsimple!.ActiveSelf);
        Assert.Equal(!single, Popups.popupdouble!.ActiveSelf);
        Assert.Equal("Hello", (single ? Popups.textosimple : Popups.textodoble)!.GetComponent<Engine.Rendering.TextMesh>()!.Text);
        Assert.Equal(Popups.calcscale0(), Popups.GameObject.LocalScale);
        Assert.Same(Popups.GameObject, World.Input.TopModal);
    }

    /// <summary>
    /// Joining the lines with spaces must give back the text, so breaks may only replace spaces. A
    /// break at the hyphen in "Annabel-Lee" would fail, as would a lost or repeated word.
    /// </summary>
    [Theory]
    [InlineData(GameMachine.PopUpType.Accept)]
    [InlineData(GameMachine.PopUpType.Confirm)]
    public void A_long_text_breaks_into_lines_that_fit_the_panel(GameMachine.PopUpType type)
    {
        const string text = "Annabel-Lee Montgomery accepted your invitation and is now one of your friends";
        GameMachine.toLaunchPopup(type, text, oks.Add, cancels.Add);
        Host.Step();

        var holder = type == GameMachine.PopUpType.Accept ? Popups.textosimple : Popups.textodoble;
        var mesh = holder!.GetComponent<Engine.Rendering.TextMesh>()!;
        var lines = mesh.Text.Split('\n');
        Assert.True(lines.Length > 1, mesh.Text);
        Assert.All(lines, line => Assert.True(World.TextMeasurer.MeasureWidth(line, mesh.CharacterSize) <= Popups.textwidth, line));
        Assert.Equal(text, string.Join(' ', lines));
    }

    /// <summary>
    /// Cancelling answers only through the cancel callback, and 0.3 s later the popup is shrunk to
    /// nothing and no longer modal. The second popup is closed without a frame in between, so its
    /// answer has to come from within OnClosePopup.
    /// </summary>
    [Fact]
    public void Ok_and_cancel_report_to_the_requester_and_close()
    {
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Confirm, "Sure?", oks.Add, cancels.Add);
        Host.Step();
        Popups.OnCancelPopup();
        Host.RunSeconds(0.3f);

        Assert.Equal([GameMachine.PopupCancelText], cancels);
        Assert.Empty(oks);
        Assert.Equal(Vector3.Zero, Popups.GameObject.LocalScale);
        Assert.Null(World.Input.TopModal);

        GameMachine.toLaunchPopupOK(GameMachine.PopUpType.Accept, "Done", oks.Add);
        Popups.OnClosePopup();
        Assert.Equal([GameMachine.PopupOkText], oks);
    }

    /// <summary>
    /// At 500 by 1000 the aspect is 0.5, on the narrow side of the limit, yet this overload opens
    /// at scale one instead of calcscale0. It passes no callbacks, so both handlers have to cope
    /// with having nobody to call.
    /// </summary>
    [Fact]
    public void A_text_only_popup_opens_at_scale_one_and_calls_nobody()
    {
        Host.Resize(500, 1000);
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, "That user name has already been taken");
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, Popups.GameObject.LocalScale);

        Popups.OnClosePopup();
        Popups.OnCancelPopup();
        Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, Popups.GameObject.LocalScale);
    }

    /// <summary>
    /// The null case goes through the launch method that takes no sound, and must leave the source
    /// without a clip and nothing played. The clips are named so that the test can tell which of
    /// the two was picked.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(AudioClips.OKChallenge, "done")]
    [InlineData(AudioClips.SHowChallenge, "throw")]
    public void A_template_popup_plays_the_sound_it_names(AudioClips? sound, string? expected)
    {
        Popups.donechallenge = new Engine.Audio.AudioClip("done", new float[100]);
        Popups.throwchallenge = new Engine.Audio.AudioClip("throw", new float[100]);
        var template = World.CreateTemplate("Card");
        if (sound is { } s)
        {
            GameMachine.toLaunchPopupCustomAudio(GameMachine.PopUpType.Accept, template, oks.Add, s);
        }
        else
        {
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, template, oks.Add);
        }

        Host.RunSeconds(0.6f);
        var copy = Assert.IsType<GameObject>(Popups.Custom);
        Assert.Equal(Popups.calcscale0(), copy.LocalScale);
        Assert.Equal(new Vector3(999, 767, -400), copy.Position);
        Assert.Equal(expected, Popups._audiosource!.Clip?.Name);
        Assert.Equal(expected is not null, Host.Audio.Played.Contains(expected));
    }

    /// <summary>
    /// The second close comes 0.2 s into the first one's animation. The copy is held in a local so
    /// that its destruction can be checked after the manager is done with it.
    /// </summary>
    [Fact]
    public void Two_closes_within_half_a_second_call_back_once_and_destroy_once()
    {
        var template = World.CreateTemplate("Card");
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, template, oks.Add);
        Host.Step();
        var copy = Popups.Custom!;
        Popups.OnCloseCustom();
        Host.RunSeconds(0.2f);
        Popups.OnCloseCustom();
        Host.RunSeconds(0.8f);

        // The second close finds the same copy already closing: one answer per popup.
        Assert.Single(oks);
        Assert.True(copy.IsDestroyed);
        Assert.Null(World.Input.TopModal);
    }

    /// <summary>
    /// Being replaced is not an answer: the older copy is destroyed without calling its requester,
    /// so "second" is the only entry. The callbacks ignore the text they receive and record which
    /// popup they belong to.
    /// </summary>
    [Fact]
    public void A_newer_template_popup_replaces_the_older_one_on_screen()
    {
        var first = World.CreateTemplate("First");
        var second = World.CreateTemplate("Second");
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, first, _ => oks.Add("first"));
        Host.Step();
        var older = Popups.Custom!;
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, second, _ => oks.Add("second"));
        Host.Step();

        Assert.True(older.IsDestroyed);
        Popups.OnCloseCustom();
        Host.RunSeconds(0.6f);
        Assert.Equal(["second"], oks);
        Assert.DoesNotContain(World.Objects, o => o.Name is "First" or "Second");
    }

    /// <summary>
    /// The callback opens a new popup while the old one is closing, so Popups.Custom changes hands.
    /// The close must finish on the copy it began with; destroying whatever Popups.Custom holds at
    /// the end would take the new popup down.
    /// </summary>
    [Fact]
    public void A_popup_opened_from_the_closing_callback_stays_open()
    {
        var first = World.CreateTemplate("First");
        var next = World.CreateTemplate("Next");
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, first, _ =>
            GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, next, oks.Add));
        Host.Step();
        // Kept now, because Popups.Custom refers to the next popup once the callback has run.
        var closing = Popups.Custom!;
        Popups.OnCloseCustom();
        Host.RunSeconds(1f);

        Assert.True(closing.IsDestroyed);
        Assert.Equal("Next", Popups.Custom!.Name);
        Assert.True(Popups.Custom.IsAlive);
        Assert.Same(Popups.Custom, World.Input.TopModal);
    }

    /// <summary>
    /// ShopSpecial is what makes these popups pause the game. Removing the first copy must not lift
    /// the pause that the second still needs; the two frames give that removal time to take effect
    /// before the check.
    /// </summary>
    [Fact]
    public void A_pausing_popup_replaced_by_another_keeps_the_game_paused_until_the_last_goes()
    {
        var first = World.CreateTemplate("First");
        first.AddComponent<ShopSpecial>();
        var second = World.CreateTemplate("Second");
        second.AddComponent<ShopSpecial>();
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, first, oks.Add);
        Host.Step();
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, second, oks.Add);
        Host.Step(2);
        Assert.True(GameMachine.paused);

        Popups.OnCloseCustom();
        Host.RunSeconds(0.6f);
        Assert.False(GameMachine.paused);
        Assert.Null(World.Input.TopModal);
    }
}
