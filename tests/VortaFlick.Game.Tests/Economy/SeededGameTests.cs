using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Economy;

public sealed class SeededGameTests : EconomyTestBase
{
    [Fact]
    public void A_seeded_player_collects_ruby_letters_buys_a_wild_card_and_finishes_the_last_challenge_across_a_restart()
    {
        // The record of a player with three challenges done and eight tenths of a ruby.
        GameMachine.doneChallenge = 3;
        GameMachine.nowChallenge = 4;
        GameMachine.diamondn = 8;
        GameMachine.plays = 12;
        GameMachine.PrologueSeen = true;
        GameMachine.Dumptodisk();
        Relaunch(2);
        Ads.Videos = Videos;
        Videos.Ready = false;
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.MainMenu, 60 * 5));
        Assert.Equal((3, 4, 8), (GameMachine.doneChallenge, GameMachine.nowChallenge, GameMachine.diamondn));

        GameMachine.ChangeStage(GameState.Interstitial);
        Host.RunSeconds(0.9f);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Equal("ChalTime", CardUp);
        Ok(1.5f);
        Assert.Equal(PowerController.ShownScale, WildButton.GameObject.LocalScale);
        Assert.Equal(8, Counter.dotslist.Count);

        // Two ruby letters in a word: their particles fill the ring to a whole ruby.
        Submit("cat", letters =>
        {
            letters[0].status = Textoconducta.Ruby;
            letters[1].status = Textoconducta.Ruby;
        });
        Host.RunSeconds(1);
        Assert.Equal(10, GameMachine.diamondn);
        Assert.Empty(Counter.dotslist);

        // The ruby buys a wild card, which lands on the field.
        var cards = WildCardsOnField();
        WildButton.UsePower();
        Host.Step();
        Assert.Equal(0, GameMachine.diamondn);
        Assert.Equal(cards + 1, WildCardsOnField());

        // A five-letter word meets the last challenge: its second card, then the free extra time.
        Submit("coats");
        Host.Step(2);
        Assert.Equal("ChalTimeOK", CardUp);
        Ok(3f);
        TimeButton.UsePower();
        Host.RunSeconds(1.5f);
        Assert.Equal(4, GameMachine.doneChallenge);
        Assert.Equal(10, GameMachine.diamondn);
        Assert.False(GameMachine.paused);

        Relaunch(2);
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.MainMenu, 60 * 5));
        Assert.Equal((4, 4, 10), (GameMachine.doneChallenge, GameMachine.nowChallenge, GameMachine.diamondn));
    }
}
