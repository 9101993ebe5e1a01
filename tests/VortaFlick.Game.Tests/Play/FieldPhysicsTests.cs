/*
 * Checks how letters move by placing them at known points, running PhysicsStep and reading the
 * velocities, slots or removals that follow. NewField starts a solo game and then turns Isplaying
 * off, so the tests drive the steps themselves. PhysicsStep sets velocities; where travel over
 * time matters, each call is followed by Host.Step. Much of the arithmetic is centred on (999,
 * 767), where a selected row is laid out and where the tests expect the border forces to balance.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class FieldPhysicsTests : GameTestBase
{
    private PlayFieldFixture NewField()
    {
        // StartSolo has to come before Isplaying is cleared below, so that the running game it
        // sets up is then held still.
        var f = new PlayFieldFixture(Host).Begin();
        f.StartSolo();

        // Physics only: nothing spawns, nothing pauses.
        GameMachine.Isplaying = false;
        return f;
    }

    [Theory]
    [InlineData(500f, 0)]
    [InlineData(400f, -1)]
    [InlineData(650f, 1)]
    public void Two_letters_balance_at_500_units_push_apart_closer_and_pull_together_farther(float distance, int sign)
    {
        var f = NewField();
        // The pair sits evenly about x = 999: a distance of 400 gives 799 and 1199. The other
        // letter lies to the right, so a positive X is attraction and a negative X is repulsion.
        var a = f.PlaceLetter(new Vector2(999 - (distance / 2), 767));
        f.PlaceLetter(new Vector2(999 + (distance / 2), 767));

        f.Field.PhysicsStep();

        // Attraction minus repulsion along the line to the other letter; the border terms cancel by symmetry.
        var net = (f.Field.Calculatevelocity(0, 20) - f.Field.Calculaterepulsion(0, 20)).X;
        if (sign == 0)
        {
            Assert.Equal(0, net, 1e-6f);
        }
        else
        {
            Assert.Equal(sign, MathF.Sign(net));
            Assert.Equal(sign, MathF.Sign(a.veloc.X));
        }
    }

    [Fact]
    public void Free_letters_never_exceed_2_units_per_frame_and_selected_ones_15()
    {
        var f = NewField();
        // This letter has a neighbour only 2 units away, so its repulsion is far above the cap and
        // the speed must come out at exactly 2.
        var free = f.PlaceLetter(new Vector2(999, 767));
        f.PlaceLetter(new Vector2(1001, 767));
        // Placed far from the row centre, so the pull towards its slot exceeds the selected cap
        // and the speed comes out at exactly 15.
        var selected = f.PlaceLetter(new Vector2(-400, 2000));
        selected.istouched = 1;
        f.Field.letters.Add(selected.idhash, selected.GameObject);

        f.Field.PhysicsStep();

        Assert.Equal(2, free.veloc.Length(), 1e-4f);
        Assert.Equal(15, selected.veloc.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(999f, 767f, 999f, 767f)]
    [InlineData(-500f, 767f, 1200f, 767f)]
    [InlineData(999f, -133f, 999f, 500f)]
    [InlineData(float.NaN, 767f, 1200f, 767f)]
    public void Letters_on_one_point_or_on_a_border_get_finite_velocities(float x1, float y1, float x2, float y2)
    {
        var f = NewField();
        f.Camera.OrthographicSize = 900;
        f.Field.UpdateLimits();
        var a = f.PlaceLetter(new Vector2(x1, y1));
        // In the first case the three letters and the repeller share one point, where no direction
        // between them exists. In the NaN case a, c and the repeller start at a NaN position, and
        // a also gets a NaN velocity, so the field must recover them to finite values within the
        // 120 steps.
        var b = f.PlaceLetter(new Vector2(x2, y2));
        var c = f.PlaceLetter(new Vector2(x1, y1));
        f.Field.GM!.add(new Vector3(x1, y1, 5));
        if (float.IsNaN(x1))
        {
            a.veloc = new Vector2(float.NaN, 1);
        }

        for (var i = 0; i < 120; i++)
        {
            f.Field.PhysicsStep();
            Host.Step();
        }

        Assert.All(new[] { a, b, c }, l => Assert.True(float.IsFinite(l.veloc.X) && float.IsFinite(l.veloc.Y)));
        Assert.All(new[] { a, b, c }, l => Assert.True(float.IsFinite(l.Transform.Position.X) && float.IsFinite(l.Transform.Position.Y)));
    }

    [Fact]
    public void A_letter_sharing_its_point_with_another_is_still_pushed_away_from_a_close_third()
    {
        var f = NewField();
        var a = f.PlaceLetter(new Vector2(999, 767));
        f.PlaceLetter(new Vector2(999, 767));
        f.PlaceLetter(new Vector2(1200, 767));

        f.Field.PhysicsStep();

        // The coincident pair has no direction and adds nothing; the third letter, closer than the
        // 500-unit balance, repels it along -x.
        Assert.True(a.veloc.X < -1, "pushed along -x, was " + a.veloc.X);
        // All three letters share y = 767, so no force has a vertical part.
        Assert.Equal(0, a.veloc.Y, 1e-4f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_letter_on_a_border_line_is_pushed_back_into_the_field(int side)
    {
        var f = NewField();
        f.Camera.OrthographicSize = 900;
        f.Field.UpdateLimits();
        var x = side < 0 ? f.Field.limitscreenxminus : f.Field.limitscreenxposit;
        var a = f.PlaceLetter(new Vector2(x, 767));

        f.Field.PhysicsStep();

        // The push is opposite to the side and reaches the free-letter cap: side -1 gives +2, side
        // 1 gives -2.
        Assert.Equal(-side * 2, a.veloc.X, 1e-4f);
        Assert.Equal(0, a.veloc.Y, 1e-4f);
    }

    [Fact]
    public void A_big_free_letter_weighs_five_times_as_much_and_repels_1_2_times_as_strongly()
    {
        var f = NewField();
        var big = f.PlaceLetter(new Vector2(800, 767), size: 1);
        f.PlaceLetter(new Vector2(1000, 767));
        f.Field.PhysicsStep();
        var scaleRatio = 2.25f / 1.5f;
        // The base mass is 20 for a small letter and 20 + 80 = 100 for a big one. The scale ratio
        // 2.25 / 1.5 = 1.5 then gives 150.
        var m = (20 + 80) * scaleRatio;

        var expected = (big.veloc - f.Field.calculateborderspeed(new Vector2(800, 767))) * 1;
        var computed = f.Field.Calculatevelocity(0, m) - (f.Field.Calculaterepulsion(0, m) * 1.2f) + f.Field.calculateborderspeed(new Vector2(800, 767));

        // Directions are compared rather than lengths, because the speed cap shortens the stored
        // velocity but not the computed sum.
        Assert.Equal(Vector2.Normalize(computed).X, Vector2.Normalize(big.veloc).X, 1e-4f);
        Assert.True(expected.X < 0);
    }

    /// <summary>
    /// Small letters stand 160 apart. A big middle letter widens the gap after it to 199.2, and
    /// half of the extra 39.2 shifts the row left: 839 - 19.6 = 819.4. The first and last slots
    /// still average 999.
    /// </summary>
    public static TheoryData<int[], float[]> RowCases => new()
    {
        { new[] { 0, 0, 0 }, new[] { 839f, 999f, 1159f } },
        { new[] { 0, 1, 0 }, new[] { 819.4f, 979.4f, 1178.6f } },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Selected_letters_are_sprung_to_slots_centred_on_the_field(int[] sizes, float[] slotX)
    {
        var f = NewField();
        var letters = sizes.Select((s, i) => f.PlaceLetter(new Vector2(500 + (i * 300), 300), size: s)).ToList();
        for (var i = 0; i < letters.Count; i++)
        {
            // Depth counts down along the row, so three letters get 3, 2, 1 and the last one added
            // has depth 1.
            letters[i].istouched = letters.Count - i;
            f.Field.letters.Add(letters[i].idhash, letters[i].GameObject);
        }

        f.Field.LayoutRows();

        Assert.Equal(slotX.Select(x => new Vector2(x, 767)), Enumerable.Range(0, 3).Select(i => f.Field.SlotOf(i)!.Value), new ApproxVector());
        // An index past the last selected letter has no slot.
        Assert.Null(f.Field.SlotOf(3));
    }

    [Fact]
    public void A_selected_letter_settles_on_its_slot()
    {
        var f = NewField();
        var l = f.PlaceLetter(new Vector2(300, 200));
        l.istouched = 1;
        f.Field.letters.Add(l.idhash, l.GameObject);

        // The start is about 900 units from the slot, which takes some 60 frames at the cap of 15;
        // the remaining frames let the spring come to rest.
        for (var i = 0; i < 600; i++)
        {
            f.Field.PhysicsStep();
            Host.Step();
        }

        Assert.Equal(999, l.Transform.Position.X, 1f);
        Assert.Equal(767, l.Transform.Position.Y, 1f);
    }

    private sealed class ApproxVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Equality within a tolerance can't be matched by a hash of the coordinates, so one
        /// constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    [InlineData(1280, 720, 16)]
    [InlineData(720, 1280, 9)]
    [InlineData(800, 800, 9)]
    public void A_row_holds_sixteen_letters_when_wide_and_nine_otherwise(int width, int height, int perRow)
    {
        Host.Resize(width, height);
        var f = NewField();
        // Twenty letters overflow both row lengths, so a second row exists in each case.
        for (var i = 0; i < 20; i++)
        {
            var l = f.PlaceLetter(new Vector2(300 + (i * 50), 300));
            f.Field.letters.Add(l.idhash, l.GameObject);
        }

        f.Field.LayoutRows();

        Assert.Equal(0, f.Field.xpositions[perRow - 1].Z);
        // The first letter of the second row starts again at x offset 0, drops 240 units and
        // carries row number 1 in Z.
        Assert.Equal(new Vector3(0, -240, 1), f.Field.xpositions[perRow]);
    }

    [Fact]
    public void The_first_letter_of_a_row_feels_no_neighbour_spring()
    {
        var f = NewField();
        Assert.Equal((3, -12), f.Field.AttractSpan(3, 3));
        Assert.Equal((3, -12), f.Field.AttractSpan(3, 1));
        Assert.Equal((4, -11), f.Field.AttractSpan(20, 1));
    }

    [Fact]
    public void An_explosion_repeller_lasts_two_seconds_and_the_button_repellers_never_end()
    {
        var f = NewField();
        var button = Host.World.CreateObject("Button");
        f.Field.GM!.addp(button);
        f.Field.insertghost(new Vector3(100, 100, 0));

        // The timed repeller survives 120 updates, two seconds at 60 a second, and goes on the
        // 121st. The one added through addp stays.
        for (var i = 0; i < 120; i++)
        {
            f.Field.GM.update();
        }

        Assert.Equal(2, f.Field.GM.Ghostlist!.Count);
        f.Field.GM.update();
        Assert.Single(f.Field.GM.Ghostlist!);
        Assert.Same(button, f.Field.GM.Ghostlist![0].tracker);
    }

    [Fact]
    public void A_repeller_pushes_free_letters_away()
    {
        var f = NewField();
        var l = f.PlaceLetter(new Vector2(999, 767));
        // The repeller is 100 units to the right, so the push is towards -x.
        f.Field.insertghost(new Vector3(1099, 767, 0));

        f.Field.PhysicsStep();

        Assert.True(l.veloc.X < 0);
    }

    [Fact]
    public void A_letter_left_free_for_1201_frames_is_removed_and_closes()
    {
        var f = NewField();
        var l = f.PlaceLetter(new Vector2(999, 767));
        // The limit is exclusive: 1200 stays, 1201 goes. Removal from milista is immediate, while
        // the object itself lives on until its closing is done.
        l.age = 1200;
        f.Field.ExpireLetters();
        Assert.Single(f.Field.milista);

        l.age = 1201;
        f.Field.ExpireLetters();
        Assert.Empty(f.Field.milista);
        Assert.True(l.mylock);
        Host.RunSeconds(0.6f);
        Assert.False(l.IsAlive);
    }

    [Fact]
    public void While_paused_nothing_moves_ages_or_expires()
    {
        var f = NewField();
        var l = f.PlaceLetter(new Vector2(700, 767));
        f.PlaceLetter(new Vector2(1300, 767));
        // The values make any progress visible: 1150 + 200 frames would pass the 1200 limit, and
        // letters 600 apart would attract each other.
        l.age = 1150;
        GameMachine.paused = true;
        var at = l.Transform.Position;

        Host.Step(200);

        Assert.Equal(at, l.Transform.Position);
        Assert.Equal(1150, l.age);
        Assert.Equal(2, f.Field.milista.Count);
    }

    [Fact]
    public void The_frame_step_gives_each_free_letter_the_sum_of_its_force_terms()
    {
        var f = NewField();
        var random = new Random(3);
        var letters = Enumerable.Range(0, 30)
            .Select(i => f.PlaceLetter(new Vector2(300 + (random.NextSingle() * 1400), 100 + (random.NextSingle() * 1300)), size: i % 7 == 0 ? 1 : 0))
            .ToList();
        f.Field.insertghost(new Vector3(999, 767, 0));
        foreach (var l in letters)
        {
            l.veloc = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        }

        // The old velocities are saved because drag applies to them and the step overwrites them.
        // They are keyed by letter, so the field's own index order doesn't matter.
        var before = letters.ToDictionary(l => l, l => l.veloc);
        // With the cap lifted, the velocity equals the plain sum of the terms.
        f.Field.speedlimit = float.MaxValue;
        f.Field.PhysicsStep();

        for (var i = 0; i < f.Field.FieldCount; i++)
        {
            ref var entry = ref f.Field.LetterAt(i);
            var l = entry.Letter;
            // A small letter has lettersize 0, which leaves 20 times its scale ratio and a
            // repulsion factor of 1.2^0 = 1.
            var m = (20 + (20 * l.lettersize * f.Field.letsizemultiplier)) * entry.ScaleRatio;
            var expected = (before[l] * f.Field.drag) + f.Field.Calculatevelocity(i, m)
                - (f.Field.Calculaterepulsion(i, m) * MathF.Pow(1.2f, l.lettersize))
                + f.Field.calculateborderspeed(entry.Position2);
            // The tolerance grows with the expected length, since rounding error does too.
            Assert.True(Vector2.Distance(expected, l.veloc) <= 1e-4f * (1 + expected.Length()), $"{expected} vs {l.veloc}");
        }
    }
}
