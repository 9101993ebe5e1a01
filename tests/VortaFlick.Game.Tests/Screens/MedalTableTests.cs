/*
 * Checks the medal tables and the lookup that turns a result into a medal level. Each table pairs
 * ids with rising thresholds, and a level is an index into both. CheckAchieve returns the highest
 * level reached if it lies above the held one, otherwise -1, which also stands for holding none.
 */
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class MedalTableTests
{
    /// <summary>
    /// Yields a table name and an index for each threshold, so every level runs as its own case and
    /// Table finds the arrays again by name.
    /// </summary>
    public static TheoryData<string, int> EveryStep()
    {
        var data = new TheoryData<string, int>();
        foreach (var (name, table) in Tables())
        {
            for (var i = 0; i < table.Thresholds.Length; i++)
            {
                data.Add(name, i);
            }
        }

        return data;
    }

    private static IEnumerable<(string Name, (string[] Ids, float[] Thresholds) Table)> Tables()
    {
        yield return ("score", (MedalTables.ScoreIds, MedalTables.ScoreThresholds));
        yield return ("long", (MedalTables.LongIds, MedalTables.LongThresholds));
        yield return ("average", (MedalTables.AverageIds, MedalTables.AverageThresholds));
    }

    private static (string[] Ids, float[] Thresholds) Table(string name) => Tables().Single(t => t.Name == name).Table;

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void Each_threshold_is_reached_exactly_at_its_value_and_not_just_below(string table, int level)
    {
        var (ids, thresholds) = Table(table);
        var at = thresholds[level];
        Assert.Equal(level, Scoremarco.CheckAchieve(ids, thresholds, at, -1));
        // BitDecrement gives the nearest float below the threshold. For level 0 the expected
        // result is -1, no medal.
        Assert.Equal(level - 1, Scoremarco.CheckAchieve(ids, thresholds, MathF.BitDecrement(at), -1));
        // Tests the upper end of the level's range as well. The last level has no successor, so
        // ten times its threshold is used there.
        var nextOrBeyond = level + 1 < thresholds.Length ? MathF.BitDecrement(thresholds[level + 1]) : at * 10;
        Assert.Equal(level, Scoremarco.CheckAchieve(ids, thresholds, nextOrBeyond, -1));
    }

    /// <summary>
    /// Levels may be skipped: 1,000,000 with level 2 held gives 17 at once. At 450 the highest
    /// level reached is 6, so holding 6 yields nothing new, while 500 reaches 7.
    /// </summary>
    [Theory]
    [InlineData(400, -1, 6)]
    [InlineData(450, 6, -1)]
    [InlineData(500, 6, 7)]
    [InlineData(1_000_000, 2, 17)]
    [InlineData(24, -1, -1)]
    [InlineData(1e12f, 21, -1)]
    [InlineData(1e12f, 20, 21)]
    // A damaged record: a level below −1 counts as none, one past the table as the last.
    [InlineData(400, -7, 6)]
    [InlineData(1e12f, 99, -1)]
    public void The_score_medal_is_the_highest_reached_above_the_held_one(float score, int held, int expected) =>
        Assert.Equal(expected, Scoremarco.CheckAchieve(MedalTables.ScoreIds, MedalTables.ScoreThresholds, score, held));

    [Fact]
    public void The_tables_hold_the_ids_and_thresholds_of_every_level()
    {
        Assert.Equal(22, MedalTables.ScoreIds.Length);
        Assert.Equal("sco100000000f", MedalTables.ScoreIds[20]);
        Assert.Equal(1_000_000_000f, MedalTables.ScoreThresholds[20]);
        Assert.Equal(10_000_000_000f, MedalTables.ScoreThresholds[21]);
        Assert.Equal(["Ach004", "Ach015"], [MedalTables.LongIds[0], MedalTables.LongIds[^1]]);
        Assert.Equal(29, MedalTables.AverageIds.Length);
        Assert.Equal(["Ave3.2", "Ave4.5", "Ave10.0", "Ave15.0"], [MedalTables.AverageIds[0], MedalTables.AverageIds[12], MedalTables.AverageIds[23], MedalTables.AverageIds[28]]);
        // Pairs each threshold with its successor; the comparison is strict, so equal neighbours
        // fail too.
        Assert.All(new[] { MedalTables.ScoreThresholds, MedalTables.LongThresholds, MedalTables.AverageThresholds }, t =>
            Assert.True(t.Zip(t.Skip(1)).All(p => p.First < p.Second)));
    }

    /// <summary>
    /// int.MaxValue is about 2.1 billion, above level 20's 1 billion and below level 21's 10
    /// billion.
    /// </summary>
    [Fact]
    public void No_integer_score_reaches_the_last_level() =>
        Assert.Equal(20, Scoremarco.CheckAchieve(MedalTables.ScoreIds, MedalTables.ScoreThresholds, int.MaxValue, -1));

    /// <summary>
    /// The argument is letters minus 3, so 16 and 24 letters ask for 13 and 21 and are both capped
    /// at picture 12.
    /// </summary>
    [Theory]
    [InlineData(5, "longclean0002")]
    [InlineData(15, "longclean0012")]
    [InlineData(16, "longclean0012")]
    [InlineData(24, "longclean0012")]
    public void Every_word_length_of_a_medal_has_a_picture(int letters, string frame) =>
        Assert.Equal(frame, MedalSprites.LongFrame(letters - 3));
}
