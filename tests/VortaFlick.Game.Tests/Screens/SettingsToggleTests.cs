/*
 * Drives the music, sound and video switches of the settings screen and checks what they change:
 * the GameMachine flags, the switch picture, the saved record, the audio and the shop's video
 * offer. Tests build the screens first, and those that need the settings screen open it with
 * OpenSettings before they press anything. Press sends a real tap, while direct calls to Toggle
 * skip the input path. Only the video choice is expected to survive a relaunch.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class SettingsToggleTests : ScreensTestBase
{
    private T Toggle<T>()
        where T : ToggleController => Find<T>();

    private void OpenSettings()
    {
        // The half second lets the screen arrive before a test taps a switch on it.
        Enter(GameState.SettingsMenu);
        Seconds(0.5f);
    }

    /// <summary>Presses a switch the way a player does: a tap on its face in the window.</summary>
    private void Press(ToggleController toggle)
    {
        // The tap goes to the child named Switch, converted from world to screen coordinates, so a
        // covered or misplaced face fails the test.
        var face = toggle.GameObject.FindChild("Switch")!;
        Host.Tap(Host.ToScreen(face.Position));
        Host.Step(2);
    }

    [Fact]
    public void Every_switch_starts_on_and_shows_it()
    {
        BuildScreens();
        OpenSettings();
        foreach (ToggleController t in new ToggleController[] { Toggle<ToggleControllerMusic>(), Toggle<ToggleControllerSound>(), Toggle<ToggleControllerVideo>() })
        {
            Assert.True(t.GameObject.ActiveInHierarchy, t.Name);
            Assert.Equal(TutorialArt.SwitchOn, t.img!.FrameName);
        }

        Assert.True(GameMachine.music && GameMachine.sfx && GameMachine.showincents);
    }

    [Fact]
    public void The_video_switch_is_saved_and_comes_back_off_after_a_relaunch()
    {
        BuildScreens();
        OpenSettings();
        var video = Toggle<ToggleControllerVideo>();
        Press(video);
        Assert.False(GameMachine.showincents);
        Assert.Equal(TutorialArt.SwitchOff, video.img!.FrameName);
        Assert.Contains("\"showincents\":\"False\"", SavedRecord(), StringComparison.Ordinal);

        Relaunch();
        Assert.False(GameMachine.showincents);
        // The settings are entered from the menu, and the switch is looked up again because the
        // earlier reference belongs to the run before the relaunch.
        Enter(GameState.MainMenu);
        OpenSettings();
        video = Toggle<ToggleControllerVideo>();
        Assert.False(video.myswitch);
        Assert.Equal(TutorialArt.SwitchOff, video.img!.FrameName);

        // Music and sound are not kept: they are on again at this start.
        Assert.True(GameMachine.music && GameMachine.sfx);
    }

    [Fact]
    public void Pressing_the_video_switch_twice_saves_twice_and_leaves_the_setting_as_it_was()
    {
        BuildScreens();
        OpenSettings();
        var video = Toggle<ToggleControllerVideo>();
        // Saves made while the scene was built or opened are already in the log, so the test
        // counts from here and expects exactly two more.
        var saves = Logs.Count("Entering Dumptodisk");
        video.Toggle();
        // The record is kept as text because the second toggle overwrites it.
        var first = SavedRecord();
        video.Toggle();
        Assert.Contains("\"showincents\":\"False\"", first, StringComparison.Ordinal);
        Assert.Contains("\"showincents\":\"True\"", SavedRecord(), StringComparison.Ordinal);
        Assert.True(GameMachine.showincents);
        Assert.Equal(saves + 2, Logs.Count("Entering Dumptodisk"));
    }

    [Fact]
    public void The_video_switch_follows_a_reloaded_record()
    {
        BuildScreens();
        OpenSettings();
        var video = Toggle<ToggleControllerVideo>();
        // The flag is changed behind the switch's back. The switch must pick it up within one
        // frame, without a press.
        GameMachine.showincents = false;
        Host.Step();
        Assert.False(video.myswitch);
        Assert.Equal(TutorialArt.SwitchOff, video.img!.FrameName);
    }

    [Fact]
    public void Sound_off_mutes_everything_and_hides_the_music_switch_also_on_the_next_visit()
    {
        BuildScreens();
        OpenSettings();
        var sound = Toggle<ToggleControllerSound>();
        var music = Toggle<ToggleControllerMusic>();
        Press(sound);
        Assert.False(GameMachine.sfx);
        Assert.Equal(0, World.Audio.MasterVolume);
        // Sound off turns off the music switch's own object, not just its parent, which is why it
        // stays hidden when the screen is opened again below.
        Assert.False(music.GameObject.ActiveSelf);

        Enter(GameState.MainMenu);
        Seconds(0.5f);
        OpenSettings();
        Assert.False(music.GameObject.ActiveInHierarchy);

        Press(sound);
        Assert.True(GameMachine.sfx);
        Assert.Equal(1, World.Audio.MasterVolume);
        Assert.True(music.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Music_off_silences_every_track_and_music_on_starts_the_menu_track()
    {
        BuildScreens();
        OpenSettings();
        var bgm = World.FindByName("BGM")!.GetComponent<BGMController>()!;
        // The tutorial track is started first, so that switching music off has something other
        // than the menu track to stop.
        GameMachine.throwTutorialaudio();
        Assert.True(bgm.audio1!.IsPlaying);

        var music = Toggle<ToggleControllerMusic>();
        Press(music);
        Assert.False(GameMachine.music);
        Assert.False(bgm.audio1.IsPlaying);
        Assert.Equal(BGMController.Tracks.Null, bgm.trackon);
        // Ten more frames show that no per-frame update restarts the music, and the call after
        // them shows that a request for a track is ignored while music is off.
        Host.Step(10);
        Assert.False(bgm.audio1.IsPlaying);
        GameMachine.throwTutorialaudio();
        Assert.False(bgm.audio1.IsPlaying);

        Press(music);
        Assert.True(GameMachine.music);
        Assert.True(bgm.audio1.IsPlaying);
        // Switching music on picks the menu track, not the tutorial track that was playing before.
        Assert.Equal(BGMController.Tracks.Menu, bgm.trackon);

        // The tutorial's track comes back the next time it starts.
        GameMachine.throwTutorialaudio();
        Assert.Equal(BGMController.Tracks.Tutorial, bgm.trackon);
        Assert.True(bgm.audio1.IsPlaying);
    }

    [Theory]
    [InlineData(null, "Kept")]
    [InlineData("Off now", "Off now")]
    public void A_switch_without_a_label_text_keeps_its_label(string? textOff, string expected)
    {
        BuildScreens();
        var o = World.CreateObject("Bare");
        var label = World.CreateObject("Label", o).AddComponent(new Engine.Rendering.TextMesh { Text = "Kept" });
        // The label is a child of the bare object and starts as "Kept". With TextOFF null,
        // switching off leaves that text; with "Off now" it is replaced.
        var t = o.AddComponent(new ToggleController { myswitch = true, TextOFF = textOff, SpriteON = "a", SpriteOFF = "b" });
        Host.Step();
        t.Toggle();
        Host.Step();
        Assert.Equal(expected, label.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shops_video_offer_shows_only_while_video_offers_are_on(bool offers)
    {
        BuildScreens();
        OpenSettings();
        if (!offers)
        {
            Press(Toggle<ToggleControllerVideo>());
        }

        // The shop is reached through the main menu after the setting has changed, so the offer's
        // visibility reflects the setting at the time of the visit.
        Enter(GameState.MainMenu);
        Seconds(0.5f);
        Enter(GameState.ShopMenu);
        Seconds(0.5f);
        var offer = World.FindByName("VideoOffer")!;
        Assert.Equal(offers, offer.ActiveInHierarchy);
    }
}
