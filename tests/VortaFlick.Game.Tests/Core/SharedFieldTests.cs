/*
 * Pins down the static state in GameMachine that the game's code shares: its starting values, its
 * reset, the events raised by its properties and the arithmetic of its averages and chain timer.
 * Statics outlive a single test, so the fixed starting values matter to each test that reads them.
 * The last test guards the same rule for the whole game assembly by reflection.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class SharedFieldTests : GameTestBase
{
    [Fact]
    public void Defaults_are_those_of_a_fresh_run()
    {
        Assert.Equal(GameState.Loading, GameMachine.gameState);
        Assert.Equal((1000f, 767f), (GameMachine.camx, GameMachine.camy));
        Assert.Equal((-1, -1, -1), (GameMachine.achievelong, GameMachine.achievescore, GameMachine.achieveaverage));
        Assert.Equal(new int[13], GameMachine.medal);
        Assert.Equal(1000, GameMachine.flag);
        Assert.Equal(1, GameMachine.nowChallenge);
        Assert.Equal(1f, GameMachine.period);
        Assert.Equal(-2, GameMachine.eraseletter);
        Assert.Equal(1f, GameMachine.prologuedelay);
        Assert.True(GameMachine.MultiplayerGame);
        Assert.False(GameMachine.Master);
        Assert.Null(GameMachine.channels);
        Assert.Empty(GameMachine.Frienddatalist);
        Assert.Equal((30f, 90f, 0, 2, 0.0005f), (GameMachine.initialtime, GameMachine.timebetweenads, GameMachine.audioon, GameMachine.bannertype, GameMachine.accelp));
        Assert.True(GameMachine.music && GameMachine.sfx && GameMachine.showincents);
        Assert.Equal(Color.White, GameMachine.mycolor);
        Assert.Equal(prologuestate._NULL, GameMachine.actstate);
    }

    [Fact]
    public void ResetStatics_undoes_changes_and_drops_subscribers()
    {
        var calls = 0;
        GameMachine.MainMenu += () => calls++;
        GameMachine.Diamondup += () => calls++;
        GameMachine.best = 500;
        GameMachine.medal[3] = 4;
        GameMachine.Frienddatalist.Add(new Frienddata());
        GameMachine.ChangeStage(GameState.MainMenu);
        // Clears what the ChangeStage above has counted, so that only calls made after the reset
        // can show up.
        calls = 0;

        GameMachine.ResetStatics();
        // Raises the events again through the normal paths. A subscriber that survived the reset
        // would be counted here.
        GameMachine.ChangeStage(GameState.MainMenu);
        GameMachine.diamondn = 3;

        Assert.Equal(0, calls);
        Assert.Equal(0, GameMachine.best);
        Assert.Equal(new int[13], GameMachine.medal);
        Assert.Empty(GameMachine.Frienddatalist);
    }

    public static TheoryData<string> Properties => new() { "diamondn", "round", "plays" };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Counting_properties_raise_their_event_on_every_assignment_even_unchanged(string property)
    {
        var calls = 0;
        var seen = new List<int>();
        // Reads the property from inside the event, so the recorded values show that the new value
        // is stored before the event is raised. The repeated 7 shows that an equal value is not
        // filtered out.
        void Read() => seen.Add(property switch { "diamondn" => GameMachine.diamondn, "round" => GameMachine.round, _ => GameMachine.plays });
        switch (property)
        {
            case "diamondn": GameMachine.Diamondup += () => { calls++; Read(); }; break;
            case "round": GameMachine.Roundup += () => { calls++; Read(); }; break;
            default: GameMachine.Playup += () => { calls++; Read(); }; break;
        }

        foreach (var value in new[] { 7, 7, 0 })
        {
            switch (property)
            {
                case "diamondn": GameMachine.diamondn = value; break;
                case "round": GameMachine.round = value; break;
                default: GameMachine.plays = value; break;
            }
        }

        Assert.Equal(3, calls);
        Assert.Equal([7, 7, 0], seen);
    }

    [Fact]
    public void Average_of_a_game_and_all_time_average()
    {
        // A running mean: 5 / 1 = 5, then (5 + 3) / 2 = 4.
        Assert.Equal(5f, GameMachine.updateAverage(5));
        Assert.Equal(4f, GameMachine.updateAverage(3));
        Assert.Equal(2, GameMachine.PCount);

        GameMachine.AAverage = 6;
        GameMachine.ACount = 2;
        // Weighted by word counts: (6 * 2 + 4 * 2) / 4 = 5. The game's two words move into ACount
        // and PCount returns to 0, so a second call cannot count them twice, while Average keeps
        // its value.
        Assert.Equal(5f, GameMachine.updateAAverage());
        Assert.Equal(4, GameMachine.ACount);
        Assert.Equal(0, GameMachine.PCount);
        Assert.Equal(4f, GameMachine.Average);
    }

    [Fact]
    public void All_time_average_of_no_words_is_zero_not_nan()
    {
        // With both counts at 0 the weighted mean would be 0 / 0. The result must be 0 and must
        // also replace the stored 3.
        GameMachine.AAverage = 3;

        Assert.Equal(0f, GameMachine.updateAAverage());
        Assert.Equal(0f, GameMachine.AAverage);
    }

    [Fact]
    public void Chain_window_opens_at_period_and_clears_only_below_zero()
    {
        GameMachine.increasevalidcounter();
        GameMachine.increasevalidcounter();
        Assert.Equal((2, 1f), (GameMachine.validcounter, GameMachine.validtime));

        // One frame's worth of time is left. The first update lands on exactly 0 and keeps the
        // chain, and the next goes below 0 and clears it.
        GameMachine.validtime = 1f / 60f;
        GameMachine.updatevalidcounter();
        Assert.Equal(0f, GameMachine.validtime);
        Assert.Equal(2, GameMachine.validcounter);

        GameMachine.updatevalidcounter();
        Assert.Equal(0, GameMachine.validcounter);
    }

    [Fact]
    public void Every_game_type_with_static_state_can_be_reset()
    {
        var flags = System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        // Looks for static fields that can be reassigned, so constants and readonly fields are
        // passed over, even when a readonly field holds a list. A type with such a field must
        // itself declare a ResetStatics without parameters, since an inherited one is not found.
        // Names containing '<' cannot be written in C# source, so those types are skipped.
        var missing = typeof(GameMachine).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<', StringComparison.Ordinal))
            .Where(t => t.GetFields(flags).Any(f => !f.IsLiteral && !f.IsInitOnly))
            .Where(t => t.GetMethod("ResetStatics", flags, Type.EmptyTypes) is null)
            .Select(t => t.FullName)
            .ToList();

        Assert.True(missing.Count == 0, "types with static state but no static ResetStatics(): " + string.Join(", ", missing));
    }
}
