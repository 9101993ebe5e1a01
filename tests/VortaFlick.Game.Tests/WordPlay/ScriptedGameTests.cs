/*
 * Plays games the way a user would, with drags, swipes and taps sent as pointer events to letters
 * placed at known positions. DragOver selects a word and leaves it waiting, a swipe to the right
 * enters it and a swipe to the left erases it. Entered letters burst over the following frames, so
 * tests run the host for about a second before reading score, round and time.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.WordPlay;

/// <summary>Whole games played through pointer events on the headless host, on a field the test seeds.</summary>
public sealed class ScriptedGameTests : WordPlayTestBase
{
    public ScriptedGameTests()
    {
        BuildWordPlay();
        StartSoloGame();
    }

    [Fact]
    public void Dragging_over_a_word_and_swiping_right_scores_it_with_time_and_a_round()
    {
        var cat = PlaceWord("cat");
        // This total is compared instead of the remaining time because it does not fall as the
        // clock runs, so the gain can be checked to a thousandth.
        var added = Clock.mytimetotal;

        DragOver(cat);
        Assert.Equal("cat", Field.theword);
        Assert.True(GameMachine.confirmon);
        // A letter's istouched is its place counted from the end of the word: the newest has 1 and
        // the first of three has 3.
        Assert.Equal([3, 2, 1], cat.Select(l => l.istouched));

        Swipe(200);
        Host.RunSeconds(1f);

        // Chain positions 0, 1, 2: 1 + 2 + 4 points and 1 + 1.8225 + 3.3215 s.
        Assert.Equal(7, GameMachine.score);
        Assert.Equal("7", Find<Score>("Score").Shown);
        Assert.Equal(1, GameMachine.round);
        Assert.Equal("CAT", GameMachine.thisgameword);
        Assert.Empty(Field.letters);
        Assert.Equal(string.Empty, Field.theword);
        Assert.All(cat, l => Assert.False(l.IsAlive));
        Assert.Equal(1f + 1.8225f + 3.3215f, Clock.mytimetotal - added, 0.001f);
        Assert.Equal(4, World.CountWithTag("LineTimer"));
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }

    /// <summary>
    /// Erasing deselects the letters but leaves them on the field, so the later right swipe finds
    /// no word and they all survive it.
    /// </summary>
    [Fact]
    public void A_left_swipe_erases_and_a_later_right_swipe_scores_nothing()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Assert.Equal("cat", Field.tentativeword);

        Swipe(-200);
        Assert.Equal(string.Empty, Field.theword);
        Assert.Empty(Field.letters);
        Assert.All(cat, l => Assert.Equal(0, l.istouched));

        Swipe(200);
        Host.RunSeconds(1f);
        Assert.Equal(0, GameMachine.score);
        Assert.Equal(0, GameMachine.round);
        Assert.All(cat, l => Assert.True(l.IsAlive));
    }

    /// <summary>
    /// The swipe distance lies between 23 and 25 pixels; a shorter stroke leaves the round count at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(23f, false)]
    [InlineData(25f, true)]
    public void A_right_swipe_submits_only_past_the_swipe_distance(float pixels, bool submitted)
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Swipe(pixels);
        Host.RunSeconds(1f);
        Assert.Equal(submitted ? 1 : 0, GameMachine.round);
    }

    /// <summary>
    /// A refused word stays selected, so the player can still alter it.
    /// </summary>
    [Fact]
    public void A_right_swipe_on_a_word_that_is_not_valid_changes_nothing()
    {
        var word = PlaceWord("cta");
        DragOver(word);
        Swipe(200);
        Host.RunSeconds(1f);

        Assert.Equal("cta", Field.theword);
        Assert.Equal(0, GameMachine.score);
        Assert.False(GameMachine.confirmon);
    }

    /// <summary>
    /// Removing the middle letter moves the first from depth 3 to 2, while the last keeps 1 and the
    /// removed one drops to 0.
    /// </summary>
    [Fact]
    public void Tapping_the_middle_letter_after_the_drag_deselects_it()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Host.Step(2);
        Host.Tap(Screen(cat[1].GameObject.Position));

        Assert.Equal("ct", Field.theword);
        Assert.Equal([2, 0, 1], cat.Select(l => l.istouched));
    }

    [Fact]
    public void The_clock_running_out_enters_game_over_and_the_field_clears()
    {
        // Covers the end of the clock when no rewarded video is ready.
        Videos.Ready = false;
        PlaceWord("dog");
        // 2400 frames, or 40 s, is the upper limit for the wait; StepUntil returning false fails
        // the test.
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.GameOver, 60 * 40));
        Host.RunSeconds(1f);

        Assert.False(GameMachine.Isplaying);
        Assert.Empty(Field.milista);
        Assert.Empty(Field.letters);
        Assert.Equal(0, World.CountWithTag("LineTimer"));
    }

    /// <summary>
    /// Three frames after the swipe the six letters are still bursting. Score and time are read
    /// after the stage change, so what was earned before it counts, and the remaining bursts must
    /// add nothing while still removing their letters.
    /// </summary>
    [Fact]
    public void A_word_still_exploding_at_game_over_adds_nothing_after_the_end()
    {
        var castle = PlaceWord("castle");
        DragOver(castle);
        Swipe(200);
        Host.Step(3);
        GameMachine.ChangeStage(GameState.GameOver);
        var score = GameMachine.score;
        var total = Clock.mytimetotal;
        Host.RunSeconds(2f);

        Assert.Equal(score, GameMachine.score);
        Assert.Equal(total, Clock.mytimetotal);
        Assert.All(castle, l => Assert.False(l.IsAlive));
    }

    /// <summary>
    /// The word is ready before x is touched, which sets the dirty mark. The pointer then moves 30
    /// pixels and covers another 84 or 86 in the last frame. The faster flick drops x and scores
    /// cat alone, 1 + 2 + 4 = 7; the slower one leaves x selected with depth 1.
    /// </summary>
    [Theory]
    [InlineData(84f, 0)]
    [InlineData(86f, 1)]
    public void A_flick_from_a_letter_touched_after_the_word_was_ready_drops_it_and_enters_the_word(float lastFrame, int rounds)
    {
        var cat = PlaceWord("cat");
        var extra = Place('x', 999, 1250);
        Host.RunSeconds(1);
        DragOver(cat);
        Host.Step(2);

        var at = Screen(extra.GameObject.Position);
        Host.PointerDown(at);
        Host.Step(2);
        Assert.Equal("catx", Field.theword);
        Assert.True(Field.dirtyfinger);
        Host.PointerMove(at + new System.Numerics.Vector2(30, 0));
        Host.Step();
        Host.PointerUp(at + new System.Numerics.Vector2(30 + lastFrame, 0));
        Host.Step();
        Host.RunSeconds(1);

        Assert.Equal(rounds, GameMachine.round);
        Assert.Equal(rounds == 1 ? 7 : 0, GameMachine.score);
        Assert.Equal(rounds == 1 ? 0 : 1, extra.istouched);
    }
}
