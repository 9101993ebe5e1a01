/*
 * Checks how letters enter the field: their pace, position, kind, first word, prologue set,
 * messages from another device and the power-up launch. Most tests call Queuemanage through
 * SpawnFrames, without stepping the host, so one call stands for one frame and the timing is
 * exact. The field's startingletters counter tells when a letter came, and milista holds the
 * letters present. Tests that need an emptier field clear milista from the per-frame callback.
 * GameMachine's round, powerups and actstate are shared static state that steers which kinds may
 * come.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class LetterSupplyTests : GameTestBase
{
    private PlayFieldFixture Field(string? letters = null)
    {
        // With no list given, the fixture's own default is used. StartSolo puts the game in the
        // running state the supply works in.
        var f = new PlayFieldFixture(Host, letterList: letters).Begin();
        f.StartSolo();
        return f;
    }

    /// <summary>Frames (1-based) on which <see cref="ListManager.Queuemanage"/> let a letter in, over <paramref name="frames"/> calls.</summary>
    private static List<int> SpawnFrames(ListManager field, int frames, Action<int>? each = null)
    {
        var spawns = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            // The counter is compared instead of the size of milista, because a callback may empty
            // the field between frames.
            var before = field.startingletters;
            field.Queuemanage();
            if (field.startingletters != before)
            {
                spawns.Add(frame);
            }

            // The callback runs after the spawn check, so what it changes first affects the next
            // frame's call.
            each?.Invoke(frame);
        }

        return spawns;
    }

    [Fact]
    public void The_first_seven_letters_come_every_fourth_frame_then_the_eighth_at_frame_101()
    {
        var f = Field();

        var spawns = SpawnFrames(f.Field, 200);

        // The first seven fall on 1 + 4k, ending at 25. After that the gap is 76 frames: 25 + 76 =
        // 101 and 101 + 76 = 177.
        Assert.Equal([1, 5, 9, 13, 17, 21, 25, 101, 177], spawns.Take(9));
        Assert.Equal(spawns.Count, f.Field.milista.Count);
    }

    [Fact]
    public void With_six_letters_or_fewer_after_the_first_seven_a_letter_comes_every_eleven_frames()
    {
        var f = Field();

        // Keep the field at six letters or fewer by removing every letter as soon as it comes.
        var spawns = SpawnFrames(f.Field, 120, _ =>
        {
            // Seven letters stay on the field until the eighth arrives; from then on it is emptied
            // every frame.
            if (f.Field.startingletters > 7)
            {
                f.Field.milistaClear();
            }
        });

        // Skips the seven quick letters and the eighth, which still came at the slower pace of a
        // fuller field.
        var later = spawns.Skip(8).ToList();
        Assert.NotEmpty(later);
        Assert.All(later.Zip(later.Skip(1)), p => Assert.Equal(11, p.Second - p.First));
    }

    [Fact]
    public void The_first_ten_letters_land_near_the_centre_and_later_ones_in_the_wider_box()
    {
        var f = Field();
        var positions = new List<Vector3>();
        f.Field.changemilista += () =>
        {
            // The event is also raised by removals, so a position is recorded only when the field
            // has grown.
            if (f.Field.milista.Count > positions.Count)
            {
                positions.Add(f.Field.milista.Values.Last().Position);
            }
        };

        SpawnFrames(f.Field, 1500);

        Assert.True(positions.Count > 20);
        // The first ten stay within 400 units of (1000, 767), that is x from 600 to 1400; later
        // ones within 800, x from 200 to 1800.
        Assert.All(positions.Take(10), p => Assert.True(MathF.Abs(p.X - 1000) <= 400 && MathF.Abs(p.Y - 767) <= 400));
        Assert.All(positions.Skip(10), p => Assert.True(MathF.Abs(p.X - 1000) <= 800 && MathF.Abs(p.Y - 767) <= 800 && p.Z == 0));
        // Without this, a supply that never left the narrow box would pass too.
        Assert.Contains(positions.Skip(10), p => MathF.Abs(p.X - 1000) > 400 || MathF.Abs(p.Y - 767) > 400);
    }

    [Fact]
    public void The_first_word_has_four_to_six_letters_and_no_wild_card()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Host.World.Random = new Random(seed);
            // Words end at "=". Their lengths are 2, 2, 7, 4 and 7, so lmno is the only one of
            // four to six letters, whatever the seed draws first.
            var f = Field("ab=cd=efghijk=lmno=pqrstuv=");
            // A late round, in which wild cards may otherwise appear, so their absence comes from
            // the first-word rule.
            GameMachine.round = 5;

            // Draw from the whole list so the redraw has to skip the other lengths.
            f.Field.span = 1;
            f.Field.difficultylevel = 0;

            f.Field.Injectnewword();

            Assert.Equal("lmno", f.Field.firstword);
            Assert.Equal("lmno", new string([.. f.Field.waitingletters]));
            // Each seed builds a new field on the same host, so the static game state must be
            // reset in between.
            ResetGameStatics();
        }
    }

    [Theory]
    [InlineData("ab=cd=abcdefgh=")]
    [InlineData("==")]
    public void A_list_without_a_usable_first_word_does_not_hang_the_supply(string letters)
    {
        var f = Field(letters);

        // Returning from these calls at all is the main check: neither list holds a word of four
        // to six letters, so a redraw without a limit would never end.
        SpawnFrames(f.Field, 30);

        Assert.NotNull(f.Field.firstword);
        Assert.Contains(Logs.Lines, l => l.StartsWith("letter supply:", StringComparison.Ordinal));
    }

    [Fact]
    public void Wild_cards_big_and_extra_time_letters_wait_for_the_rounds_and_stay_capped()
    {
        var f = Field();
        var spawns = SpawnFrames(f.Field, 3000);
        Assert.True(spawns.Count > 30);
        Assert.All(f.Letters(), l => Assert.True(l.status == 0 && l.lettersize == 0));

        f.Field.milistaClear();
        // Clearing the registry is paired with a reset of the special-letter count, here and in
        // the callback, so the cap doesn't hold back the rarer kinds.
        GameMachine.powerups = 0;
        GameMachine.round = 3;
        var kinds = new List<(int Status, int Size)>();
        // The long run gives each random kind ample chances to turn up.
        SpawnFrames(f.Field, 40000, _ =>
        {
            foreach (var l in f.Letters())
            {
                kinds.Add((l.status, l.lettersize));
            }

            f.Field.milistaClear();
            GameMachine.powerups = 0;
        });

        Assert.Contains(kinds, k => k.Size == 1);
        Assert.Contains(kinds, k => k.Status == Textoconducta.ExtraTime);
        Assert.Contains(kinds, k => k.Status == Textoconducta.WildCard);
        Assert.DoesNotContain(kinds, k => k.Status == Textoconducta.Ruby);
    }

    [Fact]
    public void No_big_or_extra_time_letter_comes_while_two_special_letters_are_on_the_field()
    {
        var f = Field();
        GameMachine.round = 3;

        var seen = 0;
        SpawnFrames(f.Field, 20000, _ =>
        {
            var letters = f.Letters();
            // Checks only on growth, so each arrival is judged once, against the letters that were
            // there when it came.
            if (letters.Count > seen)
            {
                // The newest letter: big or extra time only while at most one other special letter is out.
                var newest = f.Field.milista.Values.Last().GetComponent<Textoconducta>()!;
                if (newest.lettersize == 1 || newest.status == Textoconducta.ExtraTime)
                {
                    Assert.True(letters.Count(l => l != newest && (l.status > 8 || l.lettersize == 1)) <= 1);
                }

                seen = letters.Count;
            }

            foreach (var l in letters)
            {
                // Ages are held at 0 so letters stay and the special ones pile up against the cap.
                l.age = 0;
            }
        });

        // Wild cards are decided when their word is queued, so they may pass the cap; the count stays exact.
        Assert.Contains(f.Letters(), l => l.lettersize == 1 || l.status == Textoconducta.ExtraTime);
        Assert.Equal(GameMachine.powerups, f.Letters().Count(l => l.status > 8 || l.lettersize == 1));
    }

    [Fact]
    public void The_prologue_spawns_its_twelve_letters_once_and_nothing_else()
    {
        var f = Field();
        GameMachine.actstate = prologuestate.TAP;

        // Far more frames than twelve letters need, so any extra or repeated spawn would show in
        // the lists below.
        SpawnFrames(f.Field, 300);
        Host.Step();

        var letters = f.Letters().OrderBy(l => l.prologueorder).ToList();
        Assert.Equal("LOVEFLOVERAR", string.Concat(letters.Select(l => l.pointertext!.Text)));
        Assert.Equal(Enumerable.Range(0, 12), letters.Select(l => l.prologueorder));
        Assert.All(letters, l => Assert.True(l.status == 0 && l.lettersize == 0));
    }

    [Theory]
    [InlineData("aABCDEFGHIJK", true)]
    [InlineData("a", false)]
    [InlineData("aABCDEFGHIJKL", false)]
    [InlineData("", false)]
    public void A_letter_from_another_device_is_placed_only_when_well_formed(string message, bool placed)
    {
        var f = Field();

        // A message is one letter followed by an 11-character id, 12 characters in all. It is sent
        // twice to show that a known id isn't placed again.
        f.Field.NetInsertLetter(message);
        f.Field.NetInsertLetter(message);

        Assert.Equal(placed ? 1 : 0, f.Field.milista.Count);
        if (placed)
        {
            var letter = f.Field.Getletterbyhash("ABCDEFGHIJK")!.GetComponent<Textoconducta>()!;
            // The lower-case letter of the message is shown in upper case.
            Assert.Equal("A", letter.pointertext!.Text);
            Assert.Equal("ABCDEFGHIJK", letter.idhash);
            Assert.Equal(0, letter.status);
        }
    }

    [Fact]
    public void Each_registry_change_raises_the_change_event_once()
    {
        var f = Field();
        var raised = 0;
        f.Field.changemilista += () => raised++;
        var g = Host.World.CreateObject("x");

        f.Field.milistaAdd("a", g);
        f.Field.milistaAdd("b", g);
        f.Field.milistaRemove("a");
        f.Field.removefromlista("b");
        // The registry is already empty here, yet clearing it still raises the event, as does
        // assigning a new collection.
        f.Field.milistaClear();
        f.Field.milista = [];

        Assert.Equal(6, raised);
    }

    [Fact]
    public void The_power_up_wild_card_launches_from_its_button_towards_the_centre()
    {
        // Outside a running game, so the supply adds nothing of its own.
        var f = new PlayFieldFixture(Host).Begin();
        var button = Host.World.CreateObject("PowerSmiley");
        button.Position = new Vector3(1500, 200, -5);
        f.Field.powersmiley = button;

        f.Field.powerSmiley();
        Host.Step(30);

        var l = Assert.Single(f.Letters());
        Assert.True(l.iswildcard);
        Assert.Equal(Textoconducta.WildCard, l.status);
        Assert.Equal("@", l.pointertext!.Text);
        // The centre lies left of and above the button at (1500, 200), so X must fall and Y must
        // rise.
        Assert.True(l.Transform.Position.X < 1500 && l.Transform.Position.Y > 200);
    }
}
