/*
 * Checks the two power-up buttons: when they show, what a press costs and gives, and how the free
 * press inside a challenge differs from a paid one. The balance is in tenths of a ruby, so one
 * press costs 10. Each case sets progress and balance before NextGame, then calls UsePower
 * directly and compares with values read just before the press.
 */
using System.Numerics;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Economy;

public sealed class PowerUpTests : EconomyTestBase
{
    public PowerUpTests()
    {
        BuildWordPlay();
        Videos.Ready = false;
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void The_buttons_grow_in_at_a_game_start_by_the_challenges_done(int done, bool wild, bool time)
    {
        Progress(done, done == 4 ? 4 : done + 1);
        // The state is put past the first card, so that the buttons are looked at and not a
        // challenge being announced.
        Field.actualstate = Showstate.CONTINUE;
        Field.previousstate = Showstate.CONTINUE;
        NextGame();
        Host.RunSeconds(2);

        Assert.Equal(wild ? PowerController.ShownScale : Vector3.Zero, WildButton.GameObject.LocalScale);
        Assert.Equal(time ? PowerController.ShownScale : Vector3.Zero, TimeButton.GameObject.LocalScale);
    }

    /// <summary>
    /// 25 - 10 leaves 15. At 9 the price can't be met, so nothing is taken and the GetRubies panel
    /// opens instead; a negative balance is refused the same way and is not changed.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(25, 15, 1)]
    [InlineData(9, 9, 0)]
    [InlineData(-12, -12, 0)]
    public void A_wild_card_costs_one_ruby_and_lands_on_the_field(int balance, int after, int cards)
    {
        Progress(4, 4);
        GameMachine.diamondn = balance;
        NextGame();
        // The field may already hold wild cards, so only the difference counts.
        var before = WildCardsOnField();
        var specials = GameMachine.powerups;

        WildButton.UsePower();
        Host.Step();

        Assert.Equal(after, GameMachine.diamondn);
        Assert.Equal(before + cards, WildCardsOnField());
        Assert.Equal(specials + cards, GameMachine.powerups);
        Assert.Equal(cards == 0 ? "GetRubies" : null, CardUp);
    }

    [Fact]
    public void Ten_extra_seconds_cost_one_ruby()
    {
        Progress(4, 4);
        GameMachine.diamondn = 10;
        NextGame();
        Host.RunSeconds(0.5f);
        var left = Clock.getremaintime();

        TimeButton.UsePower();
        Host.Step();

        Assert.Equal(0, GameMachine.diamondn);
        // The clock runs on during the one step after the press, so the gain reads slightly under
        // ten seconds.
        Assert.InRange(Clock.getremaintime() - left, 9.9f, 10.01f);
    }

    [Fact]
    public void A_paid_press_while_the_game_is_paused_does_nothing_and_costs_nothing()
    {
        Progress(4, 4);
        GameMachine.diamondn = 30;
        NextGame();
        Clock.pause();
        var left = Clock.getremaintime();

        TimeButton.UsePower();
        WildButton.UsePower();
        Host.Step();

        Assert.Equal(30, GameMachine.diamondn);
        // The clock stands still while paused, so the time left must match exactly. CardUp being
        // null also shows that the press was dropped and not taken for a lack of rubies.
        Assert.Equal(left, Clock.getremaintime());
        Assert.Null(CardUp);
    }

    /// <summary>
    /// The colour changes exactly at the price: 10 is enough, 9 is not.
    /// </summary>
    [Theory]
    [InlineData(10, EconomyArt.WildCard, EconomyArt.ExtraTime)]
    [InlineData(9, EconomyArt.WildCardGrey, EconomyArt.ExtraTimeGrey)]
    public void The_icons_are_in_colour_while_a_ruby_is_held(int balance, string wild, string time)
    {
        Progress(4, 4);
        GameMachine.diamondn = balance;
        NextGame();
        Host.Step(2);

        Assert.Equal(wild, WildButton.Icon!.FrameName);
        Assert.Equal(time, TimeButton.Icon!.FrameName);
    }

    /// <summary>
    /// The free press adds ten and the paid one takes ten, so the balance ends where it began: 0,
    /// 10, 0 for the wild card and 25, 35, 25 for the extra time.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 25)]
    public void The_first_press_during_its_challenge_is_free_gives_a_ruby_and_the_second_is_paid(int challenge, int balance)
    {
        Progress(challenge - 1, challenge);
        GameMachine.diamondn = balance;
        NextGame();
        Host.Step(2);
        Ok();
        // Skips the condition and goes straight to the second card, whose OK brings out the button
        // and its pointer.
        Field.actualstate = Showstate.CARTB;
        Host.Step(2);
        Ok(3f);
        Assert.Equal(1, World.CountWithTag(Tapjump.Tag));
        var button = challenge == 3 ? WildButton : TimeButton;
        var cards = WildCardsOnField();
        var left = Clock.getremaintime();

        button.UsePower();
        Host.Step();
        if (challenge == 4)
        {
            Assert.InRange(Clock.getremaintime() - left, 9.9f, 10.01f);
        }

        Host.RunSeconds(1);
        Assert.Equal(balance + 10, GameMachine.diamondn);
        Assert.Equal(challenge, GameMachine.doneChallenge);
        Assert.Equal(0, World.CountWithTag(Tapjump.Tag));
        if (challenge == 3)
        {
            Assert.Equal(cards + 1, WildCardsOnField());

            // No word yet in this game: the extra-time challenge's card comes next and holds the game.
            Assert.Equal("ChalTime", CardUp);
            // The card's pause must go first, because a paid press does nothing while the game is
            // paused.
            Ok();
        }

        Assert.False(GameMachine.paused);
        button.UsePower();
        Host.Step();
        // Back at the starting balance: the second press was charged, so the free one is used up.
        Assert.Equal(balance, GameMachine.diamondn);
    }
}
