/*
 * Tests the rules for selecting and deselecting letters and for what a swipe does to the word,
 * mostly by calling the field, letters and erase cross directly. Calling them directly lets a test
 * set exact values for touchspeed, continuosinput and the dirty mark, which pointer events would
 * produce only indirectly. The field's word, its letter list and each letter's istouched describe
 * the same selection, so several tests check that they still agree afterwards. The host is run
 * where letters need time to burst or short-lived objects need time to go.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class SelectionTests : WordPlayTestBase
{
    public SelectionTests()
    {
        BuildWordPlay();
        StartSoloGame();
    }

    /// <summary>
    /// Only the direction varies. The speed that decides a flick is read from
    /// GameMachine.touchspeed, so tests set it there before calling checkSwipe.
    /// </summary>
    private static GestureInfo SwipeInfo(SwipeDirection direction) =>
        new(Vector2.Zero, Vector2.Zero, Vector2.Zero, 0, direction, 100, 0.1f);

    [Fact]
    public void Deselecting_the_middle_letter_closes_the_gap()
    {
        var cat = PlaceWord("cat");
        foreach (var l in cat)
        {
            Field.receivetouch(l.pointertext!.Text, l.GameObject);
        }

        Assert.Equal([3, 2, 1], cat.Select(l => l.istouched));
        // The second argument is the letter's depth from the end of the word, which is 2 for the
        // middle of three.
        Field.receivetouchdesel(cat[1].GameObject, 2);
        Assert.Equal("ct", Field.theword);
        Assert.Equal([2, 0, 1], cat.Select(l => l.istouched));
        Assert.Equal(2, Field.letters.Count);
    }

    /// <summary>
    /// Orders 0 and -1 come with a letter outside the word, and 4 is one more than the depth of the
    /// first letter of "cat". Each must leave word and depths as they were.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    public void Deselecting_a_letter_that_is_not_at_that_depth_changes_nothing(int order)
    {
        var cat = PlaceWord("cat");
        var stray = Place('x', 999, 1200);
        Host.RunSeconds(0.5f);
        foreach (var l in cat)
        {
            Field.receivetouch(l.pointertext!.Text, l.GameObject);
        }

        Field.receivetouchdesel(order is 0 or -1 ? stray.GameObject : cat[0].GameObject, order);

        Assert.Equal("cat", Field.theword);
        Assert.Equal([3, 2, 1], cat.Select(l => l.istouched));
        Assert.Equal(0, stray.istouched);
    }

    /// <summary>
    /// The dirty letter was never added to the word, so there is nothing to take off before
    /// submitting. Dropping the newest letter regardless would cost t and its 4 points; a score of
    /// 7 shows that the whole word went in.
    /// </summary>
    [Fact]
    public void A_fast_right_swipe_from_a_refused_letter_submits_without_shifting_the_word()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        var stray = Place('x', 999, 1200);
        Host.RunSeconds(0.5f);
        Field.dirtyfinger = true;
        Field.dirtyletter = stray.GameObject;
        GameMachine.touchspeed = ListManager.MAXSPEED + 1;

        Field.checkSwipe(SwipeInfo(SwipeDirection.Right));
        Host.RunSeconds(1);

        Assert.Equal(1, GameMachine.round);
        Assert.Equal(7, GameMachine.score);
        Assert.False(Field.dirtyfinger);
        Assert.True(stray.IsAlive);
    }

    [Fact]
    public void A_fast_right_swipe_after_an_erase_scores_no_round()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Field.checkSwipe(SwipeInfo(SwipeDirection.Left));
        Assert.Empty(Field.letters);

        // The flick path reaches the word check even with nothing selected.
        Field.dirtyfinger = true;
        GameMachine.touchspeed = ListManager.MAXSPEED + 1;
        Field.checkSwipe(SwipeInfo(SwipeDirection.Right));
        Host.RunSeconds(1);

        Assert.Equal(0, GameMachine.round);
        Assert.Equal(0, GameMachine.score);
        Assert.All(cat, l => Assert.True(l.IsAlive));
    }

    /// <summary>
    /// With continuosinput on, the finger is still dragging, and a touchspeed of exactly 85 is not
    /// enough to submit. The left swipe that follows must not erase during a drag, so in the slow
    /// case "cat" is still there.
    /// </summary>
    [Theory]
    [InlineData(85f, 0)]
    [InlineData(85.5f, 1)]
    public void While_dragging_only_a_fast_right_swipe_with_the_dirty_mark_submits(float speed, int rounds)
    {
        var cat = PlaceWord("cat");
        foreach (var l in cat)
        {
            Field.receivetouch(l.pointertext!.Text, l.GameObject);
        }

        GameMachine.continuosinput = true;
        Field.dirtyfinger = true;
        GameMachine.touchspeed = speed;
        Field.checkSwipe(SwipeInfo(SwipeDirection.Right));
        Field.checkSwipe(SwipeInfo(SwipeDirection.Left));
        Host.RunSeconds(1);

        Assert.Equal(rounds, GameMachine.round);
        Assert.Equal(rounds == 0 ? "cat" : string.Empty, Field.theword);
    }

    /// <summary>
    /// The limit is inclusive: a touchspeed of 0.125 selects the letter and 0.126 leaves its depth
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1)]
    [InlineData(0.126f, 0)]
    public void A_letter_takes_a_press_only_while_the_finger_is_practically_still(float speed, int depth)
    {
        var c = Place('c', 999, 767);
        Host.RunSeconds(1);
        GameMachine.touchspeed = speed;
        c.myTouched(Vector2.Zero);
        Assert.Equal(depth, c.istouched);
    }

    /// <summary>
    /// With continuosinput on, each press acts like a drag passing over the letter. The 25 letters
    /// stand in a five by five grid; the last one is refused, so the first ends at depth 24 and not
    /// 25.
    /// </summary>
    [Fact]
    public void A_twenty_fifth_letter_is_refused()
    {
        var letters = new List<Textoconducta>();
        for (var i = 0; i < 25; i++)
        {
            letters.Add(Place('a', 300 + (i % 5 * 300), 200 + (i / 5 * 260)));
        }

        Host.RunSeconds(1);
        GameMachine.continuosinput = true;
        foreach (var l in letters)
        {
            l.myPressed();
        }

        Assert.Equal(24, Field.letters.Count);
        Assert.Equal(0, letters[^1].istouched);
        Assert.Equal(24, letters[0].istouched);
    }

    /// <summary>
    /// The third card is pressed twice while the plate is up, and there must still be just one
    /// plate. Once that plate has gone, after about 2.8 s, another refusal may show a new one.
    /// </summary>
    [Fact]
    public void A_third_wild_card_is_refused_with_one_plate_while_it_lives()
    {
        var cards = new List<Textoconducta>();
        for (var i = 0; i < 3; i++)
        {
            var card = Place('@', 500 + (i * 300), 767);
            card.status = Textoconducta.WildCard;
            card.iswildcard = true;
            cards.Add(card);
        }

        Host.RunSeconds(1);
        GameMachine.continuosinput = true;
        foreach (var card in cards)
        {
            card.myPressed();
        }

        cards[2].myPressed();
        Host.Step();
        Assert.Equal("@@", Field.theword);
        Assert.Equal(0, cards[2].istouched);
        Assert.Single(World.Objects, o => o.Name == "WildCardLimit" && !o.IsDestroying);

        Host.RunSeconds(2.8f);
        Assert.DoesNotContain(World.Objects, o => o.Name == "WildCardLimit" && !o.IsDestroying);
        GameMachine.continuosinput = true;
        cards[2].myPressed();
        Host.Step();
        Assert.Single(World.Objects, o => o.Name == "WildCardLimit" && !o.IsDestroying);
    }

    /// <summary>
    /// Touching the cross has the same effect as a left swipe and also hides the cross. The right
    /// swipe afterwards proves that no part of the word is left to submit.
    /// </summary>
    [Fact]
    public void Erasing_from_the_word_bar_clears_the_word_and_the_selection()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        World.FindByName("Batsu")!.GetComponent<Batsu>()!.Touched();

        Assert.Equal(string.Empty, Field.theword);
        Assert.Empty(Field.letters);
        Assert.All(cat, l => Assert.Equal(0, l.istouched));
        Assert.False(World.FindByName("Batsu")!.ActiveSelf);

        Swipe(200);
        Host.RunSeconds(1);
        Assert.Equal(0, GameMachine.score);
    }

    [Fact]
    public void A_press_on_the_erase_cross_with_a_word_held_erases_it_and_the_cross_returns_for_the_next_word()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Assert.Equal("cat", Field.theword);
        var cross = World.FindByName("Batsu")!;
        Host.RunSeconds(0.5f);
        Assert.True(cross.ActiveInHierarchy);

        var at = Screen(cross.Position);
        Host.PointerDown(at);
        Host.Step(2);
        // The word is already gone before the pointer is lifted, so the press itself erases and
        // not the release.
        Assert.Equal(string.Empty, Field.theword);
        Host.PointerUp(at);
        Host.Step();

        Assert.Empty(Field.letters);
        Assert.All(cat, l => Assert.Equal(0, l.istouched));
        Assert.False(cross.ActiveSelf);
        Assert.Equal(0, GameMachine.score);

        // Selecting a single letter is enough to bring the cross back, one frame later.
        Field.receivetouch(cat[0].pointertext!.Text, cat[0].GameObject);
        Host.Step();
        Assert.True(cross.ActiveSelf);
    }
}
