/*
 * Plays whole games through the challenge cards and checks what each step leaves in GameMachine,
 * the saved record and the analytics. A challenge runs through Field.actualstate: CARTA while its
 * first card is up, CONTINUE once that is answered, CARTB when its condition is met, and ANIM
 * after the second card's OK, until the reward is taken in; OFF means that no card has opened it.
 * Cases that begin at a later challenge set the done and current numbers with Progress before the
 * game starts, since the start decides which card opens. Conditions are met by real play through
 * Meet and Submit, or skipped by writing CARTB directly.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Services.Analytics;

namespace VortaFlick.Game.Tests.Economy;

public sealed class ChallengeTests : EconomyTestBase
{
    public ChallengeTests()
    {
        BuildWordPlay();

        // With three challenges done a game start may first offer a video; these cases are about the cards.
        Videos.Ready = false;
    }

    public enum Condition
    {
        WholeRuby,
        ThreeWords,
        LongWord,
    }

    /// <summary>
    /// Each challenge with a card: its first card, what meets it, its second card, whether its reward
    /// waits for a button, the challenge it advances to, and the card that follows at once (the wild-card
    /// challenge opens in the same game; the extra-time one only before a game's first word).
    /// </summary>
    public static TheoryData<int, string, Condition, string, bool, string, string?> Rows => new()
    {
        { 2, "ChalRuby", Condition.WholeRuby, "ChalRubyOK", false, "WILDCARD", "ChalWildCard" },
        { 3, "ChalWildCard", Condition.ThreeWords, "ChalWildCardOK", true, "EXTRATIME", null },
        { 4, "ChalTime", Condition.LongWord, "ChalTimeOK", true, "", null },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_challenge_goes_through_its_cards_to_the_next_one_and_is_saved(int now, string first, Condition condition, string second, bool waitsForButton, string advancedTo, string? next)
    {
        var analytics = AddAnalytics();
        Progress(now - 1, now);
        // A whole ruby is ten, so 9 keeps the ruby challenge unmet until Counter.receive() in Meet
        // carries the balance over. The other two rows don't depend on it.
        GameMachine.diamondn = 9;
        NextGame();
        Host.Step(2);

        Assert.Equal(first, CardUp);
        Assert.True(GameMachine.paused);
        Ok();
        Assert.False(GameMachine.paused);
        Assert.Equal(Showstate.CONTINUE, Field.actualstate);

        Meet(condition);
        Host.Step(2);
        Assert.Equal(second, CardUp);
        Assert.True(GameMachine.paused);
        // The OK on the second card starts the reward and does not yet finish the challenge: the
        // state goes to ANIM and doneChallenge still has its old value.
        Ok(1f);
        Assert.Equal(Showstate.ANIM, Field.actualstate);

        // The wild-card and extra-time rewards stop here until their button is pressed. Four
        // seconds are far more than the animation needs, so a challenge that finished by itself
        // would show: for challenge 3, doneChallenge must still be 2 and the game still paused.
        if (waitsForButton)
        {
            Host.RunSeconds(4);
            Assert.True(GameMachine.paused);
            Assert.Equal(now - 1, GameMachine.doneChallenge);
            var button = now == 3 ? (PowerController)WildButton : TimeButton;
            Assert.Equal(PowerController.ShownScale, button.GameObject.LocalScale);
            button.UsePower();
        }

        Host.RunSeconds(4);
        // Only the ruby row has a card that follows at once, and that card holds the pause again;
        // the other rows must leave the game running.
        Assert.Equal(next is not null, GameMachine.paused);
        Assert.Equal(now, GameMachine.doneChallenge);
        // The current challenge moves on by one but stops at the last: 2 gives 3, 3 gives 4, and 4
        // stays 4.
        Assert.Equal(now == 4 ? 4 : now + 1, GameMachine.nowChallenge);
        Assert.Contains($"\"donechallenge\":\"{now}\"", SavedRecord());
        var progression = analytics.Reports.Where(r => r.StartsWith("event Progression", StringComparison.Ordinal)).ToList();
        // An empty advancedTo marks the last challenge, which has nothing to advance to and so
        // must report no progression event at all. Comparing the whole list also catches an event
        // sent twice.
        Assert.Equal(advancedTo.Length == 0 ? [] : [$"event Progression start ChallengeProgress:advanceTo:{advancedTo} {GameMachine.score}"], progression);
        Assert.Equal(next, CardUp);
    }

    [Fact]
    public void The_first_challenge_ends_with_the_third_game_and_the_ruby_card_opens_once_the_next_game_runs()
    {
        // The first challenge needs no answer to a card: a new player's game is in CONTINUE right
        // after its start, without a call to Ok.
        NextGame();
        Assert.Equal(Showstate.CONTINUE, Field.actualstate);

        // The results count the game that ends: the third one meets the first challenge.
        GameMachine.plays = 2;
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1);
        Assert.Equal(3, GameMachine.plays);
        Assert.Equal(Showstate.CARTB, Field.actualstate);

        GameMachine.ChangeStage(GameState.Playing);
        // These few steps fall within the start delay. The finished challenge is already counted,
        // 1 done and 2 current, but its successor's card must wait until the game runs, which the
        // 0.9 seconds below allow for.
        Host.Step(5);
        Assert.Equal(1, GameMachine.doneChallenge);
        Assert.Equal(2, GameMachine.nowChallenge);
        Assert.Null(CardUp);

        Host.RunSeconds(0.9f);
        Assert.Equal("ChalRuby", CardUp);
    }

    [Fact]
    public void The_extra_time_challenge_opens_only_before_the_first_word_of_a_game()
    {
        Progress(3, 4);
        GameMachine.ChangeStage(GameState.Playing);
        // A round of 1 stands for a word already made. It is set during the start delay, before
        // the card could open, so the challenge stays OFF for this whole game; the next game
        // starts without a word and opens it.
        GameMachine.round = 1;
        Host.RunSeconds(1.5f);
        Assert.Null(CardUp);
        Assert.Equal(Showstate.OFF, Field.actualstate);

        NextGame();
        Host.Step(2);
        Assert.Equal("ChalTime", CardUp);
    }

    [Fact]
    public void The_wild_card_challenge_counts_three_words_from_its_card()
    {
        Progress(2, 3);
        NextGame();
        Host.Step(2);
        Ok();
        // The first two words must leave the state at CONTINUE and the third must move it to
        // CARTB, so a count that is one off in either direction fails.
        Submit("cat");
        Assert.Equal(Showstate.CONTINUE, Field.actualstate);
        Submit("dog");
        Assert.Equal(Showstate.CONTINUE, Field.actualstate);
        Submit("cot");
        Assert.Equal(Showstate.CARTB, Field.actualstate);
    }

    [Fact]
    public void A_ruby_gained_while_the_first_ruby_card_is_up_does_not_bring_the_second_card_over_it()
    {
        Progress(1, 2);
        GameMachine.diamondn = 9;
        NextGame();
        Host.Step(2);
        Assert.Equal("ChalRuby", CardUp);

        // 9 + 1 completes the ruby while the state is still CARTA. The second card must wait for
        // the first one's OK, so neither the card nor the state may change.
        GameMachine.diamondn += 1;
        Host.Step(3);

        Assert.Equal("ChalRuby", CardUp);
        Assert.Equal(Showstate.CARTA, Field.actualstate);
    }

    [Fact]
    public void A_finished_challenge_does_not_show_the_next_ones_second_card_unannounced()
    {
        // The wild card challenge has just finished: the extra-time challenge has not shown its first card.
        Progress(3, 4);
        GameMachine.ChangeStage(GameState.Playing);
        GameMachine.round = 1;
        Host.RunSeconds(1.5f);

        // This word would meet the extra-time condition, as it does in Meet, but the challenge is
        // still OFF because round was 1 at the start. Without that check a player would be
        // congratulated on a task never shown.
        Submit("coats");
        Host.Step(3);

        Assert.Null(CardUp);
        Assert.Equal(Showstate.OFF, Field.actualstate);
    }

    [Fact]
    public void The_second_card_waits_until_another_popup_closes()
    {
        Progress(1, 2);
        NextGame();
        Host.Step(2);
        Ok();
        // Another popup is opened by hand before the ruby is completed, so the second card falls
        // due while the popup's place is taken. It must neither replace that popup nor get lost:
        // it opens once the popup has closed and zoomed away.
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, Field.ChalTime!, _ => { });
        Host.Step();
        GameMachine.diamondn = 10;
        Host.Step(3);
        Assert.Equal("ChalTime", CardUp);

        Popups.OnCloseCustom();
        Host.RunSeconds(0.6f);
        Assert.Equal("ChalRubyOK", CardUp);
    }

    [Fact]
    public void A_game_ended_while_a_power_up_waits_for_its_free_press_shows_the_button_again_next_game()
    {
        Progress(2, 3);
        NextGame();
        Host.Step(2);
        Ok();
        // Writing CARTB skips the three words. The second card then opens, and its OK leads to
        // ANIM, where the reward waits for the button.
        Field.actualstate = Showstate.CARTB;
        Host.Step(2);
        Ok(3f);
        Assert.Equal(Showstate.ANIM, Field.actualstate);

        // Game over has to let go of the pause that the waiting button held, or the results would
        // stand still. The next start must take it again and show the button anew.
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1);
        Assert.False(GameMachine.paused);
        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(3);

        Assert.Equal(PowerController.ShownScale, WildButton.GameObject.LocalScale);
        Assert.True(GameMachine.paused);
        // Exactly one pointer may be there: a second would mean that the one from the ended game
        // was left behind.
        Assert.Equal(1, World.CountWithTag(Tapjump.Tag));
        WildButton.UsePower();
        Host.RunSeconds(1.5f);
        Assert.Equal(3, GameMachine.doneChallenge);
        Assert.Equal(0, World.CountWithTag(Tapjump.Tag));

        // No word yet in this game, so the extra-time challenge opens next.
        Assert.Equal("ChalTime", CardUp);
    }

    [Fact]
    public void A_video_offer_due_at_that_game_start_does_not_cut_the_waiting_extra_time_challenge_short()
    {
        Videos.Ready = true;
        Progress(3, 4);
        // A value above zero keeps the video offer away from this first start; setting it to 0
        // further down makes the offer due at the second start, where the waiting reward must come
        // first.
        Field.incenttime = 5;
        NextGame();
        Host.Step(2);
        Assert.Equal("ChalTime", CardUp);
        Ok();
        Field.actualstate = Showstate.CARTB;
        Host.Step(2);
        Ok(3f);
        Assert.Equal(Showstate.ANIM, Field.actualstate);

        Field.incenttime = 0;
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1);
        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(3);

        Assert.Null(CardUp);
        Assert.Equal(Showstate.ANIM, Field.actualstate);
        Assert.Equal(PowerController.ShownScale, TimeButton.GameObject.LocalScale);
        TimeButton.UsePower();
        Host.RunSeconds(1.5f);
        Assert.Equal(4, GameMachine.doneChallenge);
    }

    /// <summary>
    /// Each number is brought into 0 to 4 by itself: -3 becomes 0, 7 and 12 become 4, -1 becomes 0.
    /// The two are not matched to each other, so done 0 with current 4 is a possible result.
    /// </summary>
    [Theory]
    [InlineData("-3", "7", 0, 4)]
    [InlineData("0", "1", 0, 1)]
    [InlineData("4", "4", 4, 4)]
    [InlineData("12", "-1", 4, 0)]
    public void Progress_read_from_the_record_is_kept_within_the_four_challenges(string done, string now, int keptDone, int keptNow)
    {
        // Starting from the game's own record keeps the other fields valid, so only the two
        // changed numbers are under test. They are strings, as in the saved form.
        var record = System.Text.Json.Nodes.JsonNode.Parse(GameMachine.PlayerdataJson())!.AsObject();
        record["donechallenge"] = done;
        record["nowchallenge"] = now;

        Assert.True(GameMachine.CopyfromPlayerinfo(record));
        Assert.Equal(keptDone, GameMachine.doneChallenge);
        Assert.Equal(keptNow, GameMachine.nowChallenge);
        // A game start uses the numbers just read, so an out-of-range one that slipped through
        // would show here as a logged exception.
        NextGame();
        Host.RunSeconds(1);
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Meets a condition by play and leaves the change of state to the game. WholeRuby works only
    /// from a balance just below ten, and each word takes a second of game time in Submit.
    /// </summary>
    private void Meet(Condition condition)
    {
        switch (condition)
        {
            case Condition.WholeRuby:
                Counter.receive();
                break;
            case Condition.ThreeWords:
                Submit("cat");
                Submit("dog");
                Submit("act");
                break;
            case Condition.LongWord:
                Submit("coats");
                break;
        }
    }

    /// <summary>
    /// Must run before the game start under test, because only reports made after the swap are
    /// recorded.
    /// </summary>
    private RecordingAnalytics AddAnalytics()
    {
        var recording = new RecordingAnalytics();
        Find<GoogleA>(GoogleA.Tag).googleAnalytics = recording;
        return recording;
    }
}
