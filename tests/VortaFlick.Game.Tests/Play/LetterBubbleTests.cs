/*
 * Checks single letter bubbles: their score and time values, selection depth, looks, growth, and
 * the ways they burst or close. Tests place letters through PlayFieldFixture, set state such as
 * status and istouched directly, then call one method or step the host and read the outcome. A
 * selected letter has a nonzero istouched and, where the look depends on the selection, is also
 * registered in the field's letters. GameMachine holds shared static state that several tests set
 * before the letter reads it. Closing takes time: mylock is set first, and IsAlive turns false
 * some frames later.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class LetterBubbleTests : GameTestBase
{
    [Theory]
    [InlineData(0, 0, 1, 1f)]
    [InlineData(0, 1, 8, 1f)]
    [InlineData(3, 0, 8, 6.0534f)]
    [InlineData(4, 0, 16, 11.0324f)]
    [InlineData(31, 0, int.MaxValue, float.NaN)]
    [InlineData(28, 1, int.MaxValue, float.NaN)]
    [InlineData(27, 1, 1 << 30, float.NaN)]
    public void A_letter_scores_two_to_its_chain_power_and_gains_time_by_its_place(int counter, int size, int points, float seconds)
    {
        // A big letter adds 3 to the power, so counter 1 would give 2^4 = 16 and counter 0 gives
        // 2^3 = 8. Power 30 is the last that fits an int; 31, from counter 31 or from 28 + 3, is
        // held at int.MaxValue.
        Assert.Equal(points, Textoconducta.PointsFor(counter + (size == 1 ? 3 : 0)));
        // NaN marks the rows that check points only. Time depends on the counter alone, not on the
        // size.
        if (!float.IsNaN(seconds))
        {
            Assert.Equal(seconds, Textoconducta.TimeFor(counter), 3);
        }
    }

    [Fact]
    public void Decreasetouch_takes_the_removed_depth_out_of_the_order()
    {
        var f = new PlayFieldFixture(Host).Begin();
        var letters = Enumerable.Range(1, 5).Select(i =>
        {
            var l = f.PlaceLetter(new Vector2(i * 200, 500));
            l.istouched = i;
            return l;
        }).ToList();

        // Each letter holds only its own depth, so all of them are told which one left: 3 becomes
        // 0, 4 and 5 move down to 3 and 4, and 1 and 2 stay.
        foreach (var l in letters)
        {
            l.decreasetouch(3);
        }

        Assert.Equal([1, 2, 0, 3, 4], letters.Select(l => l.istouched));
    }

    /// <summary>
    /// An ordinary letter is blue when free, green when selected, and uses the plain set once the
    /// word is valid. Statuses 11 and 14 keep the blue set even while selected.
    /// </summary>
    public static TheoryData<int, int, bool, string, float> LookCases => new()
    {
        // status, depth, valid word, disc set, halo alpha
        { 0, 0, false, "placasblue", 0.2f },
        { 0, 1, false, "placasgreen", 0.2f },
        { 0, 1, true, "placas", 0.2f },
        { 13, 0, false, "placasblue", 0.2f },
        { 11, 1, true, "placasblue", 0.2f },
        { 14, 1, false, "placasblue", 0.2f },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void The_bubble_takes_its_sprite_set_and_colours_from_its_state_and_kind(int status, int depth, bool valid, string set, float haloAlpha)
    {
        var f = new PlayFieldFixture(Host).Begin();
        GameMachine.confirmon = valid;
        GameMachine.mycolor = new Color(0.2f, 0.4f, 0.9f);
        var l = f.PlaceLetter(new Vector2(999, 767));
        l.status = status;
        l.istouched = depth;
        // Registering the letter only when it has a depth keeps istouched and the selection in
        // agreement.
        if (depth > 0)
        {
            f.Field.letters.Add(l.idhash, l.GameObject);
        }

        l.UpdateCircle();
        Host.Step();

        Assert.Equal(set, l.circlesprite!.SpriteSet);
        Assert.Equal(set + "0030", l.circlesprite.FrameName);
        // The halo is hidden by Visible, not by its alpha, which stays at 0.2 for a free letter.
        Assert.Equal(depth != 0, l.myhalo!.Visible);
        Assert.Equal(haloAlpha, l.myhalo.Color.a, 3);
        var expectedText = depth == 0 ? new Color(0.33f, 0.33f, 0.33f) : Color.White;
        Assert.Equal(expectedText, l.pointertext!.Color);
        if (status == 0 && valid && depth > 0)
        {
            // The plain set is tinted with mycolor: 0.2, 0.4 and 0.9 times 255 give 51, 102 and
            // 229.5, rounded to 230.
            Assert.Equal(Color.FromBytes(51, 102, 230), l.circlesprite.Color);
        }
    }

    [Theory]
    [InlineData("COT", 1, "O")]
    [InlineData("CO", 2, "@")]
    public void A_selected_wild_card_shows_its_letter_of_the_valid_word(string word, int place, string shown)
    {
        var f = new PlayFieldFixture(Host).Begin();
        // The letters added first fix the wild card's index in the selection. At index 1 of "cot"
        // it shows O; at index 2 the word "co" has no letter, so it keeps its @.
        var others = Enumerable.Range(0, place).Select(i => f.PlaceLetter(new Vector2(i * 100, 300))).ToList();
        var wild = f.PlaceLetter(new Vector2(999, 767), '@');
        wild.iswildcard = true;
        wild.status = Textoconducta.WildCard;
        foreach (var o in others)
        {
            f.Field.letters.Add(o.idhash, o.GameObject);
        }

        f.Field.letters.Add(wild.idhash, wild.GameObject);
        GameMachine.confirmon = true;
        GameMachine.temptativeword = word.ToLowerInvariant();

        wild.UpdateCircle(1);
        Assert.Equal(shown, wild.pointertext!.Text);

        // The argument 0 puts the @ back even though the word is still valid.
        wild.UpdateCircle(0);
        Assert.Equal("@", wild.pointertext.Text);
    }

    [Fact]
    public void A_new_letter_grows_from_nothing_to_its_size_and_a_big_one_larger()
    {
        var f = new PlayFieldFixture(Host).Begin();
        f.StartSolo();
        GameMachine.Isplaying = false;
        // AddRange takes the string as single characters, so each of the two Insertletter calls
        // has one letter to place.
        f.Field.waitingletters.AddRange("ab");
        f.Field.Insertletter();
        f.Field.Insertletter();
        var letters = f.Letters();
        letters[1].lettersize = 1;

        Host.Step();
        Assert.All(letters, l => Assert.True(l.actualscale < 0.5f));
        Host.RunSeconds(3);

        Assert.Equal(1.5f, letters[0].actualscale, 3);
        // A big letter's full scale is 1.5 times the normal 1.5, which is 2.25. The frame number
        // below grows in step, from 30 to 45.
        Assert.Equal(2.25f, letters[1].actualscale, 3);
        Assert.Equal("placasblue0045", letters[1].circlesprite!.FrameName);
        Assert.Equal(150f, letters[0].mycircle!.LocalScale.X, 2);
    }

    [Fact]
    public void An_exploding_letter_scores_leaves_a_repeller_and_closes()
    {
        var f = new PlayFieldFixture(Host).Begin();
        f.StartSolo();
        GameMachine.Isplaying = false;
        var l = f.PlaceLetter(new Vector2(900, 700), size: 1);
        // The count is set by hand to stand for this big letter, so its burst must bring it back
        // to 0.
        GameMachine.powerups = 1;
        var before = GameMachine.score;

        l.Destroyletter();
        Assert.True(l.mylock);
        Host.RunSeconds(0.2f);

        Assert.False(l.IsAlive);
        // A big letter with no chain before it scores 2^3 = 8.
        Assert.Equal(before + 8, GameMachine.score);
        Assert.Empty(f.Field.milista);
        // The 5-unit allowance covers any drift between placing the letter and its burst.
        Assert.Contains(f.Field.GM!.Ghostlist!, g => Vector3.Distance(g.position, new Vector3(900, 700, 0)) < 5);
        Assert.Equal(0, GameMachine.powerups);
    }

    [Fact]
    public void The_bomb_blast_does_not_explode_a_selected_or_locked_letter()
    {
        var f = new PlayFieldFixture(Host).Begin();
        var selected = f.PlaceLetter(new Vector2(900, 700));
        selected.istouched = 1;
        var free = f.PlaceLetter(new Vector2(1100, 700));
        var blast = Host.World.CreateObject("Blast");
        var ring = blast.AddComponent(new CircleCollider { Radius = 300, IsTrigger = true });
        blast.AddComponent<VortaFlick.Game.Presentation.Explosion>();

        // The trigger handler is called directly, so the result doesn't depend on the colliders
        // really overlapping.
        selected.OnTriggerBegin(ring);
        free.OnTriggerBegin(ring);

        Assert.False(selected.mylock);
        Assert.True(free.mylock);
    }

    [Fact]
    public void Two_letters_brushing_past_each_other_do_not_set_each_other_off()
    {
        var f = new PlayFieldFixture(Host).Begin();
        var a = f.PlaceLetter(new Vector2(900, 700));
        var b = f.PlaceLetter(new Vector2(1100, 700));

        // This collider belongs to another letter, not to an object with an Explosion, so the
        // contact must not lock anything.
        a.OnTriggerBegin(b.GetComponent<CircleCollider>()!);

        Assert.False(a.mylock);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    public void Press_marks_from_messages_stay_within_the_four_players(int player, int marked)
    {
        var f = new PlayFieldFixture(Host).Begin();
        var l = f.PlaceLetter(new Vector2(900, 700));

        l.OnEnemypress(player);

        // Valid players are 0 to 3. Anything outside is ignored and must not lengthen the list.
        Assert.Equal(marked, l.playerpress.Sum());
        Assert.Equal(4, l.playerpress.Count);
    }

    [Fact]
    public void Game_over_shrinks_every_letter_and_closes_it_within_half_a_second()
    {
        var f = new PlayFieldFixture(Host).Begin();
        var letters = Enumerable.Range(0, 4).Select(i => f.PlaceLetter(new Vector2(600 + (i * 200), 700))).ToList();
        Host.Step();

        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(0.45f);
        // At 0.45 seconds the letters are locked and shrinking but still exist; by 0.55 they are
        // gone.
        Assert.All(letters, l => Assert.True(l.IsAlive && l.mylock && l.targetscale == 0));
        Host.RunSeconds(0.1f);

        Assert.All(letters, l => Assert.False(l.IsAlive));
    }

    [Fact]
    public void In_the_prologue_erase_step_the_letter_being_erased_selects_itself_and_letters_do_not_age()
    {
        var f = new PlayFieldFixture(Host).Begin();
        var letters = Enumerable.Range(0, 3).Select(i =>
        {
            var l = f.PlaceLetter(new Vector2(600 + (i * 300), 700));
            l.prologueorder = i;
            return l;
        }).ToList();
        Host.Step();
        GameMachine.actstate = prologuestate.ERASE;
        // Matches the prologueorder of the middle letter, so only that one may select itself.
        GameMachine.eraseletter = 1;
        // Ages are read after the switch to ERASE, so the three frames that follow must leave them
        // unchanged.
        var ages = letters.Select(l => l.age).ToList();

        Host.Step(3);

        Assert.Equal([0, 1, 0], letters.Select(l => l.istouched == 0 ? 0 : 1));
        Assert.Equal(ages, letters.Select(l => l.age));
    }
}
