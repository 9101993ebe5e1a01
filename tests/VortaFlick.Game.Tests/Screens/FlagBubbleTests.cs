/*
 * Follows the flag bubbles from spawning to the return to the menu. SpawnAll builds a play field,
 * lets it insert ten bubbles and collects them by tag; the tests then call the touch handlers
 * directly and read the bubbles together with the static GameMachine state. A pick locks the whole
 * set, saves the record and starts a timed exit, which is why several tests advance Host by
 * seconds after a single touch.
 */
using System.Numerics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Tests.Play;

namespace VortaFlick.Game.Tests.Screens;

/// <summary>Flag bubbles spawned on a play field by the board's own spawner, then picked.</summary>
public sealed class FlagBubbleTests : GameTestBase
{
    /// <summary>
    /// The template has to be on the field before Begin and the inserts, since the spawner clones
    /// it. The closing step lets the new bubbles start before they are collected.
    /// </summary>
    private PlayFieldFixture SpawnAll(out List<Flagconducta> flags)
    {
        var f = new PlayFieldFixture(Host);
        f.Field.cloneFlag = SocialScene.BuildFlagTemplate(f.World, f.Field);
        f.Begin();
        for (var i = 0; i < 10; i++)
        {
            f.Field.InsertFlags(i);
        }

        Host.Step();
        flags = [.. f.World.FindAllWithTag(Flagconducta.FlagTag).Select(g => g.GetComponent<Flagconducta>()!)];
        return f;
    }

    [Fact]
    public void The_board_spawns_one_bubble_per_flag_each_knowing_its_flag_and_frame()
    {
        SpawnAll(out var flags);
        Assert.Equal(Enumerable.Range(0, 10), flags.Select(b => b.NativeL).Order());
        var frames = flags.OrderBy(b => b.NativeL)
            .Select(b => b.GameObject.GetComponentInChildren<Engine.Rendering.Sprite>()!.FrameIndex);
        // Frames in order of flag number: flag 0 shows 15, flag 6 shows 28 and flag 9 shows 31.
        // The numbers have gaps, so the frame cannot be computed from the flag.
        Assert.Equal([15, 17, 18, 22, 23, 26, 28, 29, 30, 31], frames);
    }

    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(0.126f, false)]
    public void A_touch_picks_the_flag_only_at_or_under_the_speed_limit(float speed, bool picks)
    {
        SpawnAll(out var flags);
        // 1000 belongs to none of the ten bubbles, so finding it afterwards proves that the touch
        // picked nothing.
        GameMachine.flag = 1000;
        GameMachine.touchspeed = speed;
        var japan = flags.Single(b => b.NativeL == (int)GameMachine.THEFLAGS.JAPAN);
        japan.myTouched(Vector2.Zero);
        Assert.Equal(picks ? 6 : 1000, GameMachine.flag);
        // One pick locks the whole set, and the record file exists only when a pick was made.
        Assert.Equal(picks, flags.All(b => b.mylock));
        Assert.Equal(picks, File.Exists(RecordPath));
    }

    [Fact]
    public void A_pick_saves_the_flag_swells_the_bubble_and_later_touches_do_nothing()
    {
        var f = SpawnAll(out var flags);
        var spain = flags.Single(b => b.NativeL == 7);
        var uk = flags.Single(b => b.NativeL == 8);
        spain.myTouched(Vector2.Zero);

        // Saved at the pick: a quit before the menu still keeps the choice.
        Assert.Contains("\"flag\":\"7\"", SavedRecord(), StringComparison.Ordinal);
        // The picked bubble gets 3 and the other nine 0.7; a little over a second later all ten
        // are at 0.
        Assert.Equal(3f, spain.reducer);
        Assert.All(flags.Where(b => b != spain), b => Assert.Equal(0.7f, b.reducer));
        Assert.Empty(f.Field.milista);

        // Neither another bubble nor a release and second touch of the same one may change the
        // choice.
        uk.myTouched(Vector2.Zero);
        spain.myrelease();
        spain.myTouched(Vector2.Zero);
        Assert.Equal(7, GameMachine.flag);

        Host.RunSeconds(1.05f);
        Assert.All(flags, b => Assert.Equal(0f, b.reducer));
    }

    [Fact]
    public void Two_seconds_after_a_pick_the_leaderboard_opens_the_menu_comes_and_no_bubble_is_left()
    {
        SpawnAll(out var flags);
        var views = 0;
        GameMachine.leaderboardview = () => views++;
        GameMachine.Isplaying = true;
        flags[0].myTouched(Vector2.Zero);
        // The change is due at 2 s: 1.9 s is still before it and 2.1 s is past it. The extra step
        // lets the destroyed bubbles leave the world before they are counted.
        Host.RunSeconds(1.9f);
        Assert.NotEqual(GameState.MainMenu, GameMachine.gameState);
        Host.RunSeconds(0.2f);
        Host.Step();
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(1, views);
        Assert.False(GameMachine.Isplaying);
        Assert.Equal(0, Host.World.CountWithTag(Flagconducta.FlagTag));

        // Every bubble let go of the menu event: entering it again reaches none of them.
        GameMachine.ChangeStage(GameState.MainMenu);
        Assert.All(flags, b => Assert.False(b.IsAlive));
    }

    [Fact]
    public void A_bubble_of_size_two_grows_past_its_target_and_settles_exactly_within_a_hundred_frames()
    {
        var f = new PlayFieldFixture(Host);
        var template = SocialScene.BuildFlagTemplate(f.World, f.Field);
        // Set on the template before Instantiate, so the bubble starts with this size.
        template.GetComponent<Flagconducta>()!.lettersize = 2;
        f.Begin();
        var bubble = f.World.Instantiate(template, Vector3.Zero).GetComponent<Flagconducta>()!;
        var peak = 0f;
        for (var i = 0; i < 100; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, bubble.actualscale);
        }

        Assert.InRange(peak, 3.9f, 4.0f);
        // Compared without a tolerance: after swinging to between 3.9 and 4.0, the scale must land
        // on 3.5 itself and not merely come near it. Depth stays at 1.
        Assert.Equal(3.5f, bubble.actualscale);
        Assert.Equal(new Vector3(3.5f, 3.5f, 1), bubble.GameObject.LocalScale);
    }
}
