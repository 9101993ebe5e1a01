/*
 * Drives the play field through letter selections and swipes, and checks the two tip objects
 * together with the flags that mark them as seen. The constructor builds the scene and starts a
 * solo game for every test, so each one begins with freshly placed letters. Letters are picked by
 * direct calls to the field or by a pointer drag; a swipe of positive width then submits the word
 * and one of negative width erases it. Frames are stepped before the tips are checked for removal.
 */
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.WordPlay;

/// <summary>The enter and erase tip cards over a game: when they show, when they go, and when they count as seen.</summary>
public sealed class TipTests : WordPlayTestBase
{
    public TipTests()
    {
        BuildWordPlay();
        StartSoloGame();
    }

    /// <summary>
    /// A tip already marked for destruction counts as gone, just like a null or dead one.
    /// </summary>
    private static bool Shown(Engine.Scene.GameObject? tip) => tip is { IsAlive: true, IsDestroying: false };

    /// <summary>
    /// Calls the field's touch handler directly, so no pointer path or frame timing can change the
    /// order of selection.
    /// </summary>
    private void Select(Textoconducta l) => Field.receivetouch(l.pointertext!.Text, l.GameObject);

    private void DropLast(Textoconducta l) => Field.receivetouchdesel(l.GameObject, 1);

    [Fact]
    public void The_erase_tip_shows_again_after_a_short_word_removed_it_and_is_seen_at_the_left_swipe_that_removes_it()
    {
        // No word longer by two letters begins with "xqz": a dead end.
        var dead = PlaceWord("xqz");
        dead.ForEach(Select);
        Assert.True(Shown(Field.TipHolderErase));

        // Letters come off from the end: "xqz" becomes "xq", then "x".
        DropLast(dead[2]);
        DropLast(dead[1]);
        Host.Step();
        Assert.Null(Field.TipHolderErase);
        // Searches the world as well as the field's reference, so a card left alive but no longer
        // tracked would be found.
        Assert.Equal(0, World.Objects.Count(o => o.Name.StartsWith("TipErase", StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroying));

        Select(dead[1]);
        Select(dead[2]);
        Assert.True(Shown(Field.TipHolderErase), "the tip shows again for the same dead end");
        Assert.False(GameMachine.TipEraseSeen);

        Swipe(-200);
        Host.Step();
        Assert.False(Shown(Field.TipHolderErase));
        Assert.True(GameMachine.TipEraseSeen);
        Assert.Contains("\"TipEraseSeen\":\"True\"", SavedRecord(), StringComparison.Ordinal);

        // Seen: the next dead end shows no tip.
        dead.ForEach(Select);
        Assert.False(Shown(Field.TipHolderErase));
    }

    [Fact]
    public void A_left_swipe_while_no_erase_tip_shows_does_not_count_it_as_seen()
    {
        var dead = PlaceWord("xqz");
        dead.ForEach(Select);
        DropLast(dead[2]);
        DropLast(dead[1]);
        // Only "q" is picked again, which leaves "xq", one letter short of the dead end, so no tip
        // is up when the swipe comes.
        Select(dead[1]);
        Assert.Equal("xq", Field.theword);
        // Earlier saves must not count in the check for the save line below.
        Logs.Clear();

        Swipe(-200);

        Assert.Empty(Field.letters);
        Assert.False(GameMachine.TipEraseSeen);
        Assert.DoesNotContain("Entering Dumptodisk", Logs.Lines);
    }

    [Fact]
    public void The_enter_tip_shows_for_a_valid_word_until_the_first_submission_and_both_tips_go_at_game_over()
    {
        var cat = PlaceWord("cat");
        DragOver(cat);
        Assert.True(Shown(Field.TipHolder));

        Swipe(200);
        Host.RunSeconds(1);
        Assert.False(Shown(Field.TipHolder));
        Assert.True(GameMachine.TipEnterSeen);
        Assert.Contains("\"TipEnterSeen\":\"True\"", SavedRecord(), StringComparison.Ordinal);

        // The words sit in separate rows (767, 400 and 1100), so their letters do not overlap.
        var dog = PlaceWord("dog", 400);
        DragOver(dog);
        // The word is ready to submit, so the missing tip comes from the seen flag and not from a
        // rejected word.
        Assert.True(GameMachine.confirmon);
        Assert.False(Shown(Field.TipHolder));
        Field.clearletters();

        var dead = PlaceWord("xqz", 1100);
        dead.ForEach(Select);
        Assert.True(Shown(Field.TipHolderErase));
        GameMachine.ChangeStage(GameState.GameOver);
        Host.Step();
        Assert.False(Shown(Field.TipHolderErase));
    }
}
