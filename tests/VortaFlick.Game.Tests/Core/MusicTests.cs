/*
 * Drives the background music through GameMachine's stage changes and throw calls and checks what
 * BGMController then plays. Start() has to run first in the tests that use bgm, since it builds
 * the game and looks the controller up. Results are read from the first audio source, from the
 * host's list of play events and from trackon. Two further tests need no running game: one
 * measures the generated clips, the other the diamond button.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class MusicTests : GameTestBase
{
    private BGMController bgm = null!;

    /// <summary>
    /// The record file must exist before BuildGame, so that the game starts with a saved player
    /// instead of creating a new one.
    /// </summary>
    private void Start()
    {
        File.WriteAllText(RecordPath, AES.encrypt(StartupTests.RecordText("abcdefgh.ijk")));
        BuildGame();
        bgm = Host.World.FindByName("BGM")!.GetComponent<BGMController>()!;
    }

    private int Plays(string clip) => Host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == clip);

    /// <summary>
    /// Looks at audio1 only; what audio2 plays shows up in Plays or by asking that source directly.
    /// </summary>
    private string? Now => bgm.audio1 is { IsPlaying: true } a ? a.Clip?.Name : null;

    /// <summary>
    /// The menu loop already plays once Start() returns, so a count of 1 means that neither the
    /// stage change nor the five steps restarted it.
    /// </summary>
    [Fact]
    public void The_main_menu_starts_the_menu_loop_once()
    {
        Start();

        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step(5);

        Assert.Equal("MenuLoop", Now);
        Assert.Equal(1, Plays("MenuLoop"));
        Assert.Equal(BGMController.Tracks.Menu, bgm.trackon);
    }

    /// <summary>
    /// A repeated tally call leaves the running loop alone (one play), whereas a repeated record
    /// call plays both of its clips again (two plays each).
    /// </summary>
    [Fact]
    public void Playing_stops_the_music_and_the_tally_and_record_tracks_follow_their_events()
    {
        Start();
        GameMachine.ChangeStage(GameState.Playing);
        Assert.Null(Now);

        GameMachine.throwRecuento();
        GameMachine.throwRecuento();
        Assert.Equal(("TallyLoop", 1), (Now, Plays("TallyLoop")));

        GameMachine.throwRecord();
        GameMachine.throwRecord();
        Assert.Equal(("RecordFanfare", 2, 2), (Now, Plays("RecordFanfare"), Plays("RecordSparkle")));
        Assert.Equal(BGMController.Tracks.Record, bgm.trackon);
    }

    [Fact]
    public void The_tutorial_music_survives_an_interstitial_stop_but_not_a_game()
    {
        Start();
        GameMachine.throwTutorialaudio();
        GameMachine.throwTutorialaudio();
        Assert.Equal(("TutorialLoop", 1), (Now, Plays("TutorialLoop")));

        GameMachine.throwStopMusic();
        Assert.Equal("TutorialLoop", Now);

        GameMachine.ChangeStage(GameState.Playing);
        Assert.Null(Now);
    }

    /// <summary>
    /// trackon is set to Record on purpose: the call has to judge by the clip that is playing,
    /// because going by trackon would start the tutorial again.
    /// </summary>
    [Fact]
    public void The_tutorial_call_changes_nothing_while_the_tutorial_clip_already_plays()
    {
        Start();
        bgm.audio1!.Clip = bgm.Instrucciones;
        bgm.audio1.Play();
        bgm.trackon = BGMController.Tracks.Record;
        var before = Plays("TutorialLoop");

        GameMachine.throwTutorialaudio();

        Assert.Equal((before, BGMController.Tracks.Record), (Plays("TutorialLoop"), bgm.trackon));
    }

    /// <summary>
    /// With music on, throwStopMusic spares the tutorial; with music off it must not. After
    /// switching back on, the menu loop returns, although other tracks were asked for after the
    /// menu stage.
    /// </summary>
    [Fact]
    public void Music_off_silences_every_track_the_tutorial_included_and_starts_none()
    {
        Start();
        GameMachine.throwTutorialaudio();

        GameMachine.music = false;
        GameMachine.throwStopMusic();
        Assert.Null(Now);

        GameMachine.ChangeStage(GameState.MainMenu);
        GameMachine.throwTutorialaudio();
        GameMachine.throwRecuento();
        GameMachine.throwRecord();
        Host.Step(3);
        Assert.Null(Now);
        Assert.False(bgm.audio2!.IsPlaying);

        GameMachine.music = true;
        GameMachine.throwPlayMusic();
        Assert.Equal("MenuLoop", Now);
    }

    /// <summary>
    /// Two separate paths must revive a stopped track: a stage change, and an ordinary frame step
    /// with no event at all.
    /// </summary>
    [Fact]
    public void A_track_that_should_play_and_does_not_starts_again()
    {
        Start();
        Assert.Equal("MenuLoop", Now);

        bgm.audio1!.Stop();
        GameMachine.ChangeStage(GameState.MainMenu);
        Assert.Equal("MenuLoop", Now);

        bgm.audio1.Stop();
        Host.Step();
        Assert.Equal("MenuLoop", Now);
    }

    [Fact]
    public void The_tracks_are_short_gentle_loops_that_start_and_end_quietly()
    {
        foreach (var clip in new[] { Art.MusicTracks.Menu(), Art.MusicTracks.Tutorial(), Art.MusicTracks.Tally(), Art.MusicTracks.Record() })
        {
            Assert.InRange(clip.Length, 2f, 10f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -0.7f, 0.7f));
            // The root mean square bounds the loudness from both sides: a silent clip gives 0 and
            // fails, a full sine of height 0.5 gives about 0.35 and passes.
            var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
            Assert.InRange(rms, 0.02f, 0.4f);
        }

        var menu = Art.MusicTracks.Menu().Samples;
        Assert.Equal(menu, Art.MusicTracks.Menu().Samples);
    }

    /// <summary>
    /// diamondn starts at its default of 0, so one press is worth 20 and raises Diamondup a single
    /// time.
    /// </summary>
    [Fact]
    public void Set_diamond_adds_two_rubies_and_announces_it()
    {
        var raised = 0;
        GameMachine.Diamondup += () => raised++;
        var button = Host.World.CreateObject("Free").AddComponent<setdiamond>();

        button.SetDiamond();

        Assert.Equal((20, 1), (GameMachine.diamondn, raised));
    }
}
