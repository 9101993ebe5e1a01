/*
 * Follows the solo game's clock: its starting time, its shrinking limit, its growing speed, added
 * time, and the continue offer when time runs out. The constructor builds the scene and
 * StartSoloGame starts the clock. Tests of the offer then step until OpenOffer appears and press
 * one of its buttons or change the state. While an offer is open the game stays in Playing but is
 * paused, and it ends only when the offer is given up, runs down or is overtaken by a state
 * change.
 */
using VortaFlick.Engine.Hosting;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Videos;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class ClockTests : WordPlayTestBase
{
    public ClockTests() => BuildWordPlay();

    /// <summary>
    /// A starting time is used when it is above 0 and at most 600; otherwise, NaN and infinity
    /// included, the clock keeps 30. The half-unit tolerance leaves room for the limit shrinking as
    /// the game runs.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(45f, 45f)]
    [InlineData(600f, 600f)]
    [InlineData(0f, 30f)]
    [InlineData(-5f, 30f)]
    [InlineData(600.5f, 30f)]
    [InlineData(1e9f, 30f)]
    [InlineData(float.NaN, 30f)]
    [InlineData(float.PositiveInfinity, 30f)]
    public void A_starting_time_that_is_not_usable_keeps_the_default(float remote, float expected)
    {
        GameMachine.initialtime = remote;
        StartSoloGame();
        Assert.Equal(expected, Clock.timelimit, 0.5f);
        Assert.True(Clock.getremaintime() > 0);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }

    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(8f, 8f)]
    public void The_limit_shrinks_to_ten_over_two_thousand_frames(float initial, float expected)
    {
        GameMachine.initialtime = initial;
        StartSoloGame();
        for (var i = 0; i < 2100; i++)
        {
            // One unit of time is added each frame so the clock cannot run out during the 2100
            // frames. A limit of 30 then shrinks to 10, while one that starts at 8, already below
            // ten, is left alone.
            Clock.mytimetotal += 1;
            Host.Step();
        }

        Assert.InRange(Clock.timelimit, expected - 0.011f, expected + 0.001f);
    }

    [Fact]
    public void The_clock_runs_faster_the_longer_a_game_lasts()
    {
        StartSoloGame();
        var before = Clock.myowntimer;
        var speed = Clock.accelfactor;
        Host.Step(60);

        // Sixty frames, one second, raise the factor by 0.03. The clock's own timer must therefore
        // advance by an amount between the old factor and the new one.
        Assert.Equal(speed + 0.03f, Clock.accelfactor, 0.0001f);
        Assert.InRange(Clock.myowntimer - before, speed, speed + 0.03f);
    }

    [Fact]
    public void Without_a_video_the_time_out_ends_the_game()
    {
        // Set before the time-out, because the choice between an offer and the end of the game is
        // made there. The 2400 frames allowed below are 40 seconds, more than the default 30.
        Videos.Ready = false;
        StartSoloGame();
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 40));

        Assert.False(GameMachine.Isplaying);
        Assert.Contains(Logs.Lines, l => l.Contains("ContinueNotFilled", StringComparison.Ordinal));
        Assert.Null(OpenOffer);
        Assert.Equal(0, World.CountWithTag("LineTimer"));
    }

    [Fact]
    public void With_a_video_the_time_out_offers_a_continue_once_and_holds_the_game()
    {
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        var offer = OpenOffer;
        // Two more seconds at zero time would show a second offer if the time-out fired again.
        Host.RunSeconds(2);

        Assert.Same(offer, OpenOffer);
        Assert.True(GameMachine.paused);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Equal(0, World.CountWithTag("LineTimer"));
        // The offer holds the top modal place, so input goes to it before the game behind it.
        Assert.Same(offer, World.Input.TopModal);
    }

    [Fact]
    public void A_continue_through_the_video_stand_in_adds_the_starting_time_and_resumes()
    {
        // Replaces the video source for this test with one that plays for two seconds, so the
        // reward arrives by itself after the 2.1 seconds below.
        Ads.Videos = new LocalRewardedVideos(available: true, lengthSeconds: 2);
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        var limit = Clock.timelimit;

        ClickOfferButton("Watch");
        Host.Step();

        // The continue is spent when the video's reward is granted, not when it starts.
        Assert.Equal(2, GameMachine.extendremains);
        // The ring's countdown is stopped during the video; otherwise the offer could run out
        // while the player watches.
        Assert.True(OpenOffer!.FindChild("Ring")!.GetComponent<GestAroContinue>()!.stopper);
        Assert.True(Ads.videopanel!.ActiveSelf);
        Assert.Equal("Video ends in 2", Ads.videocount!.Text);
        var offer = OpenOffer!;
        Assert.False(offer.ActiveInHierarchy, "the offer shows through the video");

        Host.RunSeconds(2.1f);
        Assert.Equal(1, GameMachine.extendremains);
        Assert.False(Ads.videopanel.ActiveSelf);

        // Between the reward and the follow-up that closes it, the old offer does not come back.
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            Assert.False(offer is { IsAlive: true, ActiveInHierarchy: true }, "the offer shows again after the video");
        }

        // Sixty frames have passed since the reward and nearly all of the 30 is still there, so
        // the clock is held until the offer closes. The time goes to the total, and the limit
        // stays as it was.
        Assert.InRange(Clock.getremaintime(), 29f, 30f);
        Assert.Equal(limit, Clock.timelimit);

        Host.RunSeconds(0.4f);
        Assert.Null(OpenOffer);
        Assert.False(GameMachine.paused);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Equal(1, World.CountWithTag("LineTimer"));
        var remaining = Clock.getremaintime();
        Host.Step(30);
        Assert.True(Clock.getremaintime() < remaining);
    }

    [Fact]
    public void A_continue_pressed_with_no_video_keeps_the_continue_and_the_countdown()
    {
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        // The offer opened while a video was ready, and the video is lost only now, so the press
        // itself has to cope with none being available.
        Videos.Ready = false;

        ClickOfferButton("Watch");
        Host.Step();
        Assert.Equal(2, GameMachine.extendremains);
        Assert.False(OpenOffer!.FindChild("Ring")!.GetComponent<GestAroContinue>()!.stopper);
        Assert.True(OpenOffer.ActiveInHierarchy);

        // The countdown was not stopped, so it must end the game within 360 frames.
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 6));
        Assert.False(GameMachine.paused);
        Host.RunSeconds(0.6f);
        Assert.Null(OpenOffer);
        Assert.Null(World.Input.TopModal);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_lets_the_countdown_run_again()
    {
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        ClickOfferButton("Watch");
        Host.Step();
        // Closing before the reward must release the panel's lock and restart the ring without
        // adding any time.
        Videos.Close();
        Host.Step();

        var panel = OpenOffer!.GetComponent<ChallengePanel>()!;
        Assert.False(panel.mylock);
        Assert.True(OpenOffer.ActiveInHierarchy, "the offer is back for another try");
        Assert.False(OpenOffer.FindChild("Ring")!.GetComponent<GestAroContinue>()!.stopper);
        Assert.True(Clock.getremaintime() < 1);
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 6));
    }

    [Fact]
    public void Giving_up_ends_the_game_and_clears_the_pause()
    {
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        ClickOfferButton("GiveUp");
        // The offer takes a moment to close, so the test waits before checking that it is gone.
        Host.RunSeconds(0.6f);

        Assert.Equal(GameState.GameOver, GameMachine.gameState);
        Assert.False(GameMachine.paused);
        Assert.Null(OpenOffer);
    }

    [Fact]
    public void Time_added_after_the_game_ended_is_ignored()
    {
        StartSoloGame();
        GameMachine.ChangeStage(GameState.GameOver);
        Host.Step();
        var total = Clock.mytimetotal;
        // Both ways of adding time are tried, and neither may change the total or create a new
        // line segment.
        Clock.increasetime(5);
        Clock.increase10(System.Numerics.Vector3.Zero);
        Host.Step();

        Assert.Equal(total, Clock.mytimetotal);
        Assert.Equal(0, World.CountWithTag("LineTimer"));
    }

    [Fact]
    public void Words_add_segments_and_time()
    {
        StartSoloGame();
        Assert.Equal(1, World.CountWithTag("LineTimer"));
        var before = Clock.getremaintime();
        Clock.increasetime(3.3215f);
        Host.Step();

        Assert.Equal(2, World.CountWithTag("LineTimer"));
        // The lower bound is below 3.3215 because the clock also runs during the step.
        Assert.InRange(Clock.getremaintime() - before, 3.0f, 3.33f);
    }

    [Fact]
    public void A_bonus_added_while_the_clock_is_held_is_dropped_when_it_resumes()
    {
        StartSoloGame();
        Clock.pause();
        var held = Clock.getremaintime();
        // Time added between pause and unpause is lost, since resuming restores the remaining time
        // held at the pause.
        Clock.increasetime(5);
        Clock.unpause();
        Assert.Equal(held, Clock.getremaintime(), 0.001f);
    }

    [Fact]
    public void An_offer_left_open_when_the_game_ends_elsewhere_closes_and_frees_the_next_game()
    {
        StartSoloGame();
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        // The state changes without a button press, so the offer has to notice this by itself,
        // close, and release both the modal place and the pause.
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(0.6f);

        Assert.Null(OpenOffer);
        Assert.Null(World.Input.TopModal);
        Assert.False(GameMachine.paused);
        StartSoloGame();
        Assert.False(GameMachine.paused);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }

    [Fact]
    public void The_plus_on_the_clock_comes_in_with_its_sound_and_splash_once()
    {
        StartSoloGame();
        var chime = Art.SoundEffects.Chime().Name;
        // The chime may already have played, so only plays after this point count.
        var before = Host.Audio.Played.Count(c => c == chime);
        Assert.True(Host.StepUntil(() => Clock.getremaintime() < 11.9f, 60 * 40));
        Host.Step(3);
        Assert.Equal(before + 1, Host.Audio.Played.Count(c => c == chime));
        // The template and splashes already being destroyed are left out, so this counts live
        // splashes only.
        Assert.Single(World.Objects, o => o.Name == "PlusSplash" && !o.IsTemplate && !o.IsDestroying);

        // The remaining time is still under the threshold here, so a check repeated each frame
        // would play the chime again.
        Host.RunSeconds(1.5f);
        Assert.Equal(before + 1, Host.Audio.Played.Count(c => c == chime));
    }
}
