/*
 * Checks that the pause is a set of holders and not one switch: the game runs only when nobody
 * holds it. The first case uses GameMachine alone, the others real holders that overlap, a banner
 * with a card and a card's answer with the start delay.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Economy;

public sealed class PauseHolderTests : EconomyTestBase
{
    [Fact]
    public void The_game_runs_again_only_when_the_last_holder_lets_go()
    {
        var card = new object();
        GameMachine.HoldPause("banner");
        GameMachine.HoldPause(card);
        // Holding twice with the same object counts as one hold, so the single release further
        // down is enough.
        GameMachine.HoldPause(card);
        Assert.True(GameMachine.paused);

        GameMachine.ReleasePause("banner");
        Assert.True(GameMachine.paused);
        Assert.True(GameMachine.HoldsPause(card));

        // The plain flag is one more holder: clearing it leaves the others' holds.
        GameMachine.paused = false;
        Assert.True(GameMachine.paused);

        GameMachine.ReleasePause(card);
        Assert.False(GameMachine.paused);
        GameMachine.paused = true;
        Assert.True(GameMachine.paused);
    }

    [Fact]
    public void The_combo_banner_ending_under_a_challenge_card_leaves_the_game_paused()
    {
        BuildWordPlay();
        Progress(1, 2);
        NextGame();
        Host.Step(2);
        Assert.Equal("ChalRuby", CardUp);

        // The clock may give back only its own hold; the card's must last until the OK.
        Clock.pause();
        Clock.unpause();
        Host.Step(3);

        Assert.True(GameMachine.paused);
        Ok();
        Assert.False(GameMachine.paused);
    }

    [Fact]
    public void A_card_answered_during_the_start_delay_does_not_cut_the_delay_short()
    {
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
        GameMachine.ChangeStage(GameState.Playing);
        Host.Step(3);
        // Does what an answered card would do, while the start delay still has its own hold.
        Field.unpause();

        Assert.True(GameMachine.paused);
        Host.RunSeconds(0.8f);
        Assert.False(GameMachine.paused);
    }
}
