/*
 * Checks the methods of Main behind the menu buttons, and what start-up does to the state and to
 * analytics. Controller writes a record file, builds the game and returns the Main component of
 * the object tagged "Main". The tests then call its methods and watch GameMachine through event
 * subscribers, or read an AnalyticsProbe placed in the world beforehand. Subscribing after the
 * build keeps start-up events out of the counts.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class MainControllerTests : GameTestBase
{
    /// <summary>
    /// The record must be on disk before BuildGame, which reads it. A missing tag or component ends
    /// in a null reference here, before the test proper begins.
    /// </summary>
    private Main Controller()
    {
        File.WriteAllText(RecordPath, AES.encrypt(StartupTests.RecordText("abcdefgh.ijk")));
        BuildGame();
        return Host.World.FindWithTag("Main")!.GetComponent<Main>()!;
    }

    /// <summary>What a state's subscribers see: the state and the flags the buttons set.</summary>
    private readonly record struct Seen(GameState State, bool Multiplayer, bool Isplaying, int thisplayer, bool otherplayerfound);

    /// <summary>
    /// The expected flags depend on the starting values set in the test: not multiplayer, playing,
    /// player 2, other player found. ShopMenu repeats all of them, which means it leaves them
    /// alone, while WaitMultioneonone also clears otherplayerfound.
    /// </summary>
    public static TheoryData<string, GameState, bool, bool, int, bool> Buttons => new()
    {
        // method, state, MultiplayerGame, Isplaying, thisplayer, otherplayerfound as the subscribers see them
        { nameof(Main.Play), GameState.Playing, false, true, 0, true },
        { nameof(Main.Gameover), GameState.GameOver, false, false, 2, true },
        { nameof(Main.PlayOneonOne), GameState.Playingoneonone, true, true, 2, true },
        { nameof(Main.PlayMulti), GameState.PlayingMulti, true, true, 2, true },
        { nameof(Main.WaitMultioneonone), GameState.Waitoneonone, true, true, 0, false },
        { nameof(Main.WaitMulti), GameState.WaitMulti, true, false, 0, true },
        { nameof(Main.Help), GameState.Helpmenu, false, true, 2, true },
        { nameof(Main.FriendsMenu), GameState.FriendsMenu, false, true, 2, true },
        { nameof(Main.ShopMenu), GameState.ShopMenu, false, true, 2, true },
        { nameof(Main.SettingsMenu), GameState.SettingsMenu, false, true, 2, true },
        { nameof(Main.MainMenu), GameState.MainMenu, false, false, 2, true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_method_sets_its_flags_before_the_state_event(string method, GameState state, bool multi, bool playing, int player, bool found)
    {
        var main = Controller();
        var seen = new List<Seen>();
        // Takes the snapshot inside the event, so a flag set only after the state change is caught
        // with its old value.
        StateEvents.Subscribe(state, () => seen.Add(new Seen(GameMachine.gameState, GameMachine.MultiplayerGame, GameMachine.Isplaying, GameMachine.thisplayer, GameMachine.otherplayerfound)));
        // Set after the build, since starting the game may write these statics too.
        GameMachine.MultiplayerGame = false;
        GameMachine.Isplaying = true;
        GameMachine.thisplayer = 2;
        GameMachine.otherplayerfound = true;

        // Type.EmptyTypes picks the overload without parameters, and GetMethod with these
        // arguments finds public methods only. An exception in the method arrives wrapped in a
        // TargetInvocationException.
        typeof(Main).GetMethod(method, Type.EmptyTypes)!.Invoke(main, null);

        Assert.Equal([new Seen(state, multi, playing, player, found)], seen);
    }

    [Fact]
    public void Both_play_buttons_enter_the_interstitial()
    {
        var main = Controller();
        var button = Host.World.CreateObject("Play button").AddComponent<Engine.Input.Button>();
        var entered = 0;
        GameMachine.Interstitial += () => entered++;

        main.Interstitial();
        main.Interstitial(button);

        // The interstitial's own subscribers may move on at once (to Playing); what matters is that it was entered.
        Assert.Equal(2, entered);
    }

    [Fact]
    public void Leaderboards_reports_the_screen_and_opens_the_view_and_rating_opens_the_store_page()
    {
        var analytics = Host.World.CreateObject("Analytics");
        // This tag is the only link the test makes between the probe and the game.
        analytics.Tag = "GoogleA";
        var probe = analytics.AddComponent<AnalyticsProbe>();
        var opened = new List<string>();
        GameMachine.leaderboardview = () => opened.Add("leaderboard");
        var main = Controller();
        // Replaces the opener with a recorder, so no page is really opened and the address can be
        // compared.
        main.openaddress = opened.Add;

        main.Leaderboards();
        // No store page is set yet, so this call must open nothing; only the second one adds an
        // address to the list.
        main.Rating();
        main.storepage = "https://store.example/vortaflick";
        main.Rating();

        Assert.Equal(["ShowLeaderboard"], probe.Screens);
        Assert.Equal(["leaderboard", "https://store.example/vortaflick"], opened);
        Assert.Contains("Try to Joined channel 2", CallAndLog(main.WaitMultioneonone));
    }

    /// <summary>
    /// Clears the log first, so lines from start-up cannot satisfy the check, and returns a copy
    /// that later logging does not change.
    /// </summary>
    private List<string> CallAndLog(Action action)
    {
        Logs.Clear();
        action();
        return [.. Logs.Lines];
    }

    [Fact]
    public void Setting_the_state_to_loading_at_creation_raises_nothing()
    {
        // Assigned directly and different from Loading, so the change made by the build is
        // visible.
        GameMachine.gameState = GameState.Helpmenu;
        var raised = 0;
        foreach (var s in StateEvents.All)
        {
            StateEvents.Subscribe(s, () => raised++);
        }

        // Builds the scene and begins the world by hand without stepping a frame, so only the work
        // done at creation is observed.
        Scene.GameScene.Build(Host.World, NewContext());
        Host.World.Begin();

        Assert.Equal(GameState.Loading, GameMachine.gameState);
        Assert.Equal(0, raised);
    }

    [Theory]
    [InlineData("A", 0)]
    [InlineData("B", 1)]
    public void The_start_up_event_carries_the_group(string gender, long value)
    {
        // The group is read from the record, so it is written before the build. "A" must arrive as
        // event value 0 and "B" as 1, in exactly one event.
        File.WriteAllText(RecordPath, AES.encrypt(StartupTests.RecordText("abcdefgh.ijk", gender)));
        var analytics = Host.World.CreateObject("Analytics");
        analytics.Tag = "GoogleA";
        var probe = analytics.AddComponent<AnalyticsProbe>();

        BuildGame();

        Assert.Equal([("id", "Udid", "abcdefgh.ijk", value)], probe.Events);
    }
}
