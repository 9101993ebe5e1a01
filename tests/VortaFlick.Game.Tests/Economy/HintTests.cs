/*
 * Checks the hint that shows an idle new player the first word: when it comes, which field letters
 * it picks, how it pulls them together and what ends it. Each case calls GameWithLetters, which
 * starts a game, swaps the field's letters and first word for known ones and restarts the idle
 * time, so the seconds run afterwards count from there. Progress(4, 4) and the missing video keep
 * cards and offers from interrupting.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Economy;

public sealed class HintTests : EconomyTestBase
{
    public HintTests()
    {
        BuildWordPlay();
        Videos.Ready = false;
        Progress(4, 4);
        GameMachine.PrologueSeen = true;
    }

    private Hints Hint => Field._hints!;

    /// <summary>A game whose first word is <paramref name="word"/>, with only the letters given on the field.</summary>
    private List<Textoconducta> GameWithLetters(string word, string letters)
    {
        NextGame();
        GameMachine.Master = false;
        Field.milistaClear();
        Field.firstword = word;
        var placed = new List<Textoconducta>();
        for (var i = 0; i < letters.Length; i++)
        {
            // Letters stand 250 apart and alternate between two heights: the first three are at
            // (500, 400), (750, 900) and (1000, 400).
            placed.Add(Place(letters[i], 500 + (i * 250), 400 + (i % 2 * 500)));
        }

        // Comes last, because the game start has already used up idle time that would bring the
        // hint too early.
        Hint.resetTime();
        return placed;
    }

    /// <summary>
    /// The limit is on games played: 49 still counts as new, 50 does not. The two waits, 5.9 and
    /// then 0.2 seconds, close in on the six-second mark from both sides.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void An_idle_new_player_is_shown_the_first_word_after_six_seconds(int plays, bool hinted)
    {
        GameMachine.plays = plays;
        // The letters are out of order with a spare X, so the hint has to follow the word: C is
        // letters[1], A is letters[3], T is letters[0], and letters[2] stays unmarked.
        var letters = GameWithLetters("cat", "tcxa");
        Host.RunSeconds(5.9f);
        Assert.Null(Hint.selectedword);

        Host.RunSeconds(0.2f);
        Assert.Equal(hinted, Hint.selectedword is not null);
        if (hinted)
        {
            Assert.Equal(["C", "A", "T"], Hint.selectedword!.Select(l => l.letter));
            Assert.Equal([letters[1].GameObject, letters[3].GameObject, letters[0].GameObject], Hint.selectedword!.Select(l => l.gameobject));
            Assert.True(letters[1].HintDisc!.ActiveSelf);
            Assert.False(letters[2].HintDisc!.ActiveSelf);
        }
    }

    [Fact]
    public void A_selection_holds_the_hint_back_and_letting_go_after_six_seconds_shows_it_at_once()
    {
        var letters = GameWithLetters("cat", "cat");
        Field.receivetouch("C", letters[0].GameObject);
        Host.RunSeconds(7);
        Assert.Null(Hint.selectedword);

        // Idle time goes on counting under the selection. Seven seconds have passed, so two steps
        // are enough once the letter is let go.
        Field.clearletters();
        Host.Step(2);
        Assert.NotNull(Hint.selectedword);
    }

    [Fact]
    public void A_word_already_made_means_no_hint_in_that_game()
    {
        GameWithLetters("cat", "cat");
        GameMachine.round = 1;
        Host.RunSeconds(7);
        Assert.Null(Hint.selectedword);
        Assert.False(Hint.Hinted);
    }

    [Fact]
    public void Removing_a_hinted_letter_ends_the_hint_and_no_second_one_follows()
    {
        var letters = GameWithLetters("cat", "cat");
        Host.RunSeconds(6.2f);
        Assert.NotNull(Hint.selectedword);

        Field.milistaRemove(letters[1].idhash);
        Assert.Null(Hint.selectedword);
        Assert.False(letters[0].HintDisc!.ActiveSelf);
        // Seven more seconds would be enough for a new hint, so the null below shows that a game
        // gives only one.
        Host.RunSeconds(7);
        Assert.Null(Hint.selectedword);
    }

    [Fact]
    public void A_repeated_letter_takes_two_different_field_letters()
    {
        // D stands at 1 and 2, E at 0 and 3. A search that forgot which letters it had taken would
        // use one D and one E twice and give 2 distinct objects instead of 4.
        var letters = GameWithLetters("deed", "edde");
        Host.RunSeconds(6.2f);
        Assert.Equal(4, Hint.selectedword!.Select(l => l.gameobject).Distinct().Count());
        Assert.Equal(letters[1].GameObject, Hint.selectedword![0].gameobject);
    }

    /// <summary>Left alone, three letters settle about 400 units apart in height; the hint lines them up, in order.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(50, false)]
    public void The_hinted_letters_are_pulled_into_a_row_in_word_order(int plays, bool hinted)
    {
        GameMachine.plays = plays;
        var letters = GameWithLetters("cat", "cat");
        // The heights start 950 apart, while the order from left to right already fits the word.
        // The hint must bring the spread under 300 without swapping letters; with 50 games played
        // no hint comes and the spread must stay at 300 or more.
        letters[0].GameObject.Position = new Vector3(700, 300, 0);
        letters[1].GameObject.Position = new Vector3(1000, 1250, 0);
        letters[2].GameObject.Position = new Vector3(1300, 500, 0);

        Host.RunSeconds(16);

        var ys = letters.Select(l => l.GameObject.Position.Y).ToList();
        var xs = letters.Select(l => l.GameObject.Position.X).ToList();
        Assert.Equal(hinted, ys.Max() - ys.Min() < 300);
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], string.Join(", ", xs));
    }

    [Fact]
    public void A_first_word_with_no_letter_on_the_field_ends_the_hint_cleanly()
    {
        var letters = GameWithLetters("zzz", "cat");
        Host.RunSeconds(6.5f);

        Assert.True(Hint.Hinted);
        Assert.Null(Hint.selectedword);
        // With no letters there is nothing to average, so the centre must be zero. A NaN from
        // dividing by a count of zero would spread into the letters' positions, which the finite
        // check below would catch.
        Assert.Equal(Vector2.Zero, Hint.calculateHintCenter());
        Host.RunSeconds(1);
        Assert.All(letters, l => Assert.True(float.IsFinite(l.GameObject.Position.X) && float.IsFinite(l.GameObject.Position.Y)));
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
