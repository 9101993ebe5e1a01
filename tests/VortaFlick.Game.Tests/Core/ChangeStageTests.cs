/*
 * Pins down what GameMachine.ChangeStage does for a state: what it stores, which static fields it
 * resets, what it logs and which event it raises, and in which order. The main theory takes each
 * row of Table through two sets of starting fields and compares a snapshot taken inside the
 * subscriber with the one Expected works out. The remaining tests cover ignored values, repeated
 * and nested changes, and how subscriber lists behave. GameMachine is static, so a test sets the
 * fields it depends on before the change.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class ChangeStageTests : GameTestBase
{
    /// <summary>The five fields the table resets, as seen by the state's subscribers.</summary>
    private readonly record struct Resettable(bool Master, bool MultiplayerGame, int thisplayer, bool Isplaying, int score)
    {
        /// <summary>
        /// Copies the statics into a value, so a snapshot taken inside an event does not change
        /// later, and record equality compares all five fields at once.
        /// </summary>
        public static Resettable Now() =>
            new(GameMachine.Master, GameMachine.MultiplayerGame, GameMachine.thisplayer, GameMachine.Isplaying, GameMachine.score);

        public void Apply()
        {
            GameMachine.Master = Master;
            GameMachine.MultiplayerGame = MultiplayerGame;
            GameMachine.thisplayer = thisplayer;
            GameMachine.Isplaying = Isplaying;
            GameMachine.score = score;
        }
    }

    /// <summary>
    /// One starting set would hide some resets. Playing sets Isplaying to true, which only shows
    /// from DirtyB, while MainMenu clears Master and GameOver clears Isplaying, which only show
    /// from DirtyA. Score and thisplayer are nonzero in both.
    /// </summary>
    private static readonly Resettable DirtyA = new(true, true, 3, true, 77);
    private static readonly Resettable DirtyB = new(false, true, 2, false, 55);

    /// <summary>
    /// States the reset rules apart from GameMachine. Two states replace all five fields and the
    /// others change one at most: PlayingMulti from DirtyA keeps player 3 and turns score 77 into
    /// 0. A state that falls to the last arm is expected to change nothing.
    /// </summary>
    private static Resettable Expected(GameState state, Resettable before) => state switch
    {
        GameState.SelectFlag or GameState.Playing => new Resettable(true, false, 0, true, 0),
        GameState.MainMenu => before with { Master = false },
        GameState.Playingoneonone or GameState.PlayingMulti => before with { score = 0 },
        GameState.GameOver => before with { Isplaying = false },
        _ => before,
    };

    /// <summary>
    /// Each row holds the state, the log lines due before its event and those due after it. The
    /// texts are compared whole, so a reworded log message needs its row changed too.
    /// </summary>
    public static TheoryData<GameState, string[], string[]> Table => new()
    {
        { GameState.SelectFlag, [], [] },
        { GameState.MainMenu, [], [] },
        { GameState.MenuPlay, [], [] },
        { GameState.Tutorial, [], [] },
        { GameState.Playing, [], [] },
        { GameState.Playingoneonone, ["Muestra Publica Score"], [] },
        { GameState.PlayingMulti, ["Muestra Publica Score"], [] },
        { GameState.FriendsMenu, ["Friendsmenu"], [] },
        { GameState.ShopMenu, ["ShopMenu"], [] },
        { GameState.GameOver, ["Entra en Gameover de MainPublica Score"], ["GameOver lanzado"] },
        { GameState.Gamecenter, ["Entra gamecenter", "achievements view"], [] },
        { GameState.Rating, [], [] },
        { GameState.Helpmenu, ["Helpmenu"], [] },
        { GameState.Login, ["Entra Login"], [] },
        { GameState.Waitoneonone, ["Waitoneonone"], [] },
        { GameState.WaitoneononePlayerb, ["Waitoneonone Playerb"], [] },
        { GameState.WaitMulti, ["WaitMulti"], [] },
        { GameState.WaitMultiplayerb, ["WaitMultiplayerb"], [] },
        { GameState.Interstitial, [], [] },
        { GameState.SettingsMenu, [], [] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_state_stores_resets_logs_and_raises_only_its_own_event(GameState state, string[] before, string[] after)
    {
        // Set for all rows, but only Gamecenter may call it; its log line shows that the view
        // opens before the event is raised.
        GameMachine.achievementsview = () => Engine.Diagnostics.Log.Debug("achievements view");
        var raised = new List<(GameState Event, GameState Seen, Resettable Fields)>();
        // Listens to all the events rather than the expected one, so a wrong or additional raise
        // is recorded too.
        foreach (var s in StateEvents.All)
        {
            var which = s;
            StateEvents.Subscribe(s, () =>
            {
                // Puts the event into the same log as the machine's own lines, which makes their
                // order checkable.
                Engine.Diagnostics.Log.Debug("subscriber");
                raised.Add((which, GameMachine.gameState, Resettable.Now()));
            });
        }

        foreach (var dirty in new[] { DirtyA, DirtyB })
        {
            // The handlers stay subscribed for both rounds, so only what they recorded is cleared.
            raised.Clear();
            Logs.Clear();
            dirty.Apply();

            GameMachine.ChangeStage(state);

            var expected = Expected(state, dirty);
            var call = Assert.Single(raised);
            // The state appears twice: once for the event that fired and once for the gameState
            // seen inside it. Together with the fields this proves that storing and resetting come
            // before the event.
            Assert.Equal((state, state, expected), call);
            // Checked again after the call, since a change made after the event would escape the
            // snapshot.
            Assert.Equal(expected, Resettable.Now());
            Assert.Equal([.. before, "subscriber", .. after], Logs.Lines);
        }
    }

    [Theory]
    [InlineData(GameState.Loading)]
    [InlineData((GameState)21)]
    [InlineData((GameState)(-1))]
    [InlineData((GameState)1000)]
    public void Loading_and_values_outside_the_table_change_nothing(GameState state)
    {
        // Starts from a state other than the ones tried, so a wrongly stored value shows.
        // Subscribing comes afterwards, so this change is not counted.
        GameMachine.ChangeStage(GameState.Helpmenu);
        var calls = 0;
        foreach (var s in StateEvents.All)
        {
            StateEvents.Subscribe(s, () => calls++);
        }

        Logs.Clear();
        DirtyA.Apply();

        GameMachine.ChangeStage(state);

        Assert.Equal(GameState.Helpmenu, GameMachine.gameState);
        Assert.Equal(0, calls);
        Assert.Equal(DirtyA, Resettable.Now());
        Assert.Empty(Logs.Lines);
    }

    [Theory]
    [InlineData(GameState.Gamecenter)]
    [InlineData(GameState.Login)]
    [InlineData(GameState.GameOver)]
    public void A_state_without_subscribers_is_still_stored(GameState state)
    {
        // An event without handlers is null in C#, so the raise has to cope with that and the
        // state must be kept.
        GameMachine.ChangeStage(state);

        Assert.Equal(state, GameMachine.gameState);
    }

    [Fact]
    public void Entering_the_current_state_again_resets_and_raises_again()
    {
        var raises = 0;
        GameMachine.Playing += () => raises++;

        GameMachine.ChangeStage(GameState.Playing);
        // A score of 40 between the two calls shows that entering the same state again is not
        // skipped as a change to nothing.
        GameMachine.score = 40;
        GameMachine.ChangeStage(GameState.Playing);

        Assert.Equal(2, raises);
        Assert.Equal(0, GameMachine.score);
    }

    [Fact]
    public void A_nested_change_completes_before_the_outer_event_reaches_its_later_subscribers()
    {
        var order = new List<string>();
        GameMachine.Interstitial += () =>
        {
            order.Add("interstitial 1");
            // The nested change runs in full, Playing event included, before this handler goes on.
            // The second Interstitial handler then finds Playing stored, so a subscriber cannot
            // assume that gameState matches the event it is handling.
            GameMachine.ChangeStage(GameState.Playing);
            order.Add("interstitial 1 done");
        };
        GameMachine.Interstitial += () => order.Add("interstitial 2 sees " + GameMachine.gameState);
        GameMachine.Playing += () => order.Add("playing sees " + GameMachine.gameState + " score " + GameMachine.score);
        // Interstitial leaves the score alone, so the 0 seen later comes from the nested change to
        // Playing.
        GameMachine.score = 9;

        GameMachine.ChangeStage(GameState.Interstitial);

        Assert.Equal(
            ["interstitial 1", "playing sees Playing score 0", "interstitial 1 done", "interstitial 2 sees Playing"],
            order);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }

    [Fact]
    public void A_twice_subscribed_handler_runs_twice_and_once_after_one_unsubscribe()
    {
        var calls = 0;
        void Handler() => calls++;
        GameMachine.MainMenu += Handler;
        GameMachine.MainMenu += Handler;

        GameMachine.ChangeStage(GameState.MainMenu);
        Assert.Equal(2, calls);

        // Removing a handler takes out one of its two entries, so the total goes from 2 to 3 and
        // not to 4.
        GameMachine.MainMenu -= Handler;
        GameMachine.ChangeStage(GameState.MainMenu);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_failing_subscriber_is_logged_and_later_subscribers_still_run()
    {
        var later = false;
        // An ordinary multicast call stops at the first exception, so the second handler runs only
        // if subscribers are called one by one.
        GameMachine.MainMenu += () => throw new InvalidOperationException("boom");
        GameMachine.MainMenu += () => later = true;

        GameMachine.ChangeStage(GameState.MainMenu);

        Assert.True(later);
        Assert.Contains(Logs.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_state_can_follow_every_other()
    {
        // Covers pairs of a state with itself as well. It also means StateEvents.All cannot hold
        // Loading, which ChangeStage ignores.
        foreach (var from in StateEvents.All)
        {
            foreach (var to in StateEvents.All)
            {
                GameMachine.ChangeStage(from);
                GameMachine.ChangeStage(to);
                Assert.Equal(to, GameMachine.gameState);
            }
        }
    }
}
