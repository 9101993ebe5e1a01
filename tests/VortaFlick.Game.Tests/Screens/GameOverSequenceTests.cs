/*
 * Plays whole endings of a game and checks the results screen: records, medal panels, reports,
 * saving and sharing. Build creates the screens and hooks up fake services and event lists;
 * EndGame then enters play, writes the results and enters game over. Records run half a second
 * later, after which each step of the sequence opens a medal panel or slides the results in. An
 * open panel holds the sequence until its ok is pressed, so most tests alternate between waiting
 * and pressing. Game data lives in the static GameMachine.
 */
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;
using VortaFlick.Services.GamesService;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Tests.Screens;

public sealed class GameOverSequenceTests : ScreensTestBase
{
    private readonly FakeGamesService games = new();
    private readonly RecordingWebServerClient web = new();
    /// <summary>
    /// Order of the static events: Records as a medal panel comes up, Recuento when the results
    /// themselves are shown.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// The services are swapped before any game ends, so reports land in the fakes' lists.
    /// </summary>
    private void Build(int width = 1920, int height = 1080)
    {
        BuildScreens(width, height);
        Marco.gamesService = games;
        Marco.webServer = web;
        GameMachine.Records += () => events.Add("Records");
        GameMachine.Recuento += () => events.Add("Recuento");
    }

    /// <summary>Ends a game with these results and lets the records run (half a second after game over).</summary>
    private void EndGame(int score, string word = "", float average = 0, int words = 0)
    {
        Enter(GameState.Playing);
        GameMachine.score = score;
        GameMachine.thisgameword = word;
        GameMachine.Average = average;
        GameMachine.PCount = words;
        Enter(GameState.GameOver);
        Seconds(0.5f);
    }

    // The round's end would otherwise paint the window-sized card in the game-over frame itself.
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(1080, 1920, false)]
    public void The_first_round_has_the_results_card_the_window_shows_painted_before_it_ends(int width, int height, bool wide)
    {
        Build(width, height);
        Host.Step(2);
        var ahead = Find<PaintAhead>();
        // Both layouts are looked up, because the one that does not fit the window must stay
        // unpainted.
        var shown = (wide ? ahead.wide : ahead.tall)!.Resolve(World.Sprites)!.Image;
        var other = (wide ? ahead.tall : ahead.wide)!.Resolve(World.Sprites)!.Image;

        // The painted cards are shared by every world of the process: start from unpainted ones.
        shown.ReleasePixels();
        other.ReleasePixels();

        Enter(GameState.Playing);
        var guard = System.Diagnostics.Stopwatch.StartNew();
        // No frame is stepped in this loop, so the painting has to progress outside the frame
        // loop. After 20 s the loop gives up and the assertion below fails instead of the test
        // hanging.
        while (!shown.IsPainted && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
        }

        Assert.True(shown.IsPainted);
        Assert.False(other.IsPainted);
    }

    /// <summary>
    /// Takes a selector so that the panel is read from the current Marco at each call.
    /// </summary>
    private bool PanelOpen(Func<Scoremarco, Engine.Scene.GameObject?> panel) => panel(Marco)!.ActiveSelf;

    /// <summary>
    /// Clicks the button component directly, without a touch position or the modal panel taking
    /// part.
    /// </summary>
    private void PressOk(Func<Scoremarco, Engine.Scene.GameObject?> buttons) =>
        buttons(Marco)!.FindChild("OkButton")!.GetComponent<Button>()!.Click();

    /// <summary>
    /// World x of the results screen: -3000 while it is parked outside, OnScreenX once it has slid
    /// in.
    /// </summary>
    private float ScreenX => Marco.Transform.Position.X;

    [Fact]
    public void A_game_without_records_slides_the_results_in_at_once()
    {
        Build();
        // 120 stays under this best, CAT has fewer than five letters and it is only the first
        // game, so no category has anything to show.
        GameMachine.best = 900;
        EndGame(120, "CAT");
        Assert.Equal(1, GameMachine.plays);
        Assert.Equal(1, Marco.showachieve);

        Host.Step();
        Assert.Equal(["Recuento"], events);
        // showachieve goes from 1 to 2 with a single step, because no panel holds the sequence.
        Assert.Equal(2, Marco.showachieve);
        Seconds(0.3f);
        Assert.Equal(Scoremarco.OnScreenX, ScreenX, 0.01f);
        Assert.Empty(games.Reports);
        Assert.Empty(web.Scores);
        Assert.Equal("120", Marco.TotalScoretext!.Text);
    }

    [Fact]
    public void The_three_categories_open_their_panels_in_turn_each_waiting_for_its_ok()
    {
        Build();
        // The average counts from the sixth game on, and this ending raises plays from 5 to 6, so
        // all three categories are due.
        GameMachine.plays = 5;
        EndGame(400, "MAGNETS", average: 5f, words: 4);
        Assert.Equal(6, GameMachine.plays);
        Assert.Equal(5f, GameMachine.AAverage);

        Host.Step();
        Assert.True(PanelOpen(m => m.showScore));
        Assert.Same(Marco.showScore, World.Input.TopModal);
        Assert.False(PanelOpen(m => m.showLong) || PanelOpen(m => m.showAverage));
        // 400 points reach the 350 medal, which has index 6; below, seven letters give index 3 and
        // an average of 5.0 gives index 14.
        Assert.Equal(6, GameMachine.achievescore);
        Assert.Contains("Score achieve sco350", Logs.Lines);

        // The panel waits: nothing else happens until its ok is pressed.
        Seconds(3);
        Assert.True(PanelOpen(m => m.showScore));
        // The word medal is still at its starting -1: a medal is granted when its own panel opens,
        // not with the records.
        Assert.Equal(-1, GameMachine.achievelong);
        PressOk(m => m.ScoreButtons);
        // The next panel comes about half a second after the press.
        Seconds(0.55f);
        Assert.False(PanelOpen(m => m.showScore));
        Assert.True(PanelOpen(m => m.showLong));
        Assert.Equal(3, GameMachine.achievelong);
        Assert.Contains("Long achieve Ach007", Logs.Lines);

        // The ok button needs a little over a second to appear, so the wait comes before the
        // press.
        Seconds(1.1f);
        PressOk(m => m.LongButtons);
        Seconds(0.55f);
        Assert.True(PanelOpen(m => m.showAverage));
        Assert.Equal(14, GameMachine.achieveaverage);
        Assert.Contains("Ave achieve Ave5.0", Logs.Lines);
        // The results stay parked at -3000 until the last panel has been answered.
        Assert.Equal(-3000, ScreenX, 0.01f);

        Seconds(1.1f);
        PressOk(m => m.AverageButtons);
        Seconds(1f);
        Assert.False(PanelOpen(m => m.showAverage));
        Assert.Null(World.Input.TopModal);
        Assert.Equal(["Records", "Records", "Records", "Recuento"], events);
        Assert.Equal(Scoremarco.OnScreenX, ScreenX, 0.01f);
    }

    [Fact]
    public void Every_record_and_medal_change_is_saved_at_once()
    {
        Build();
        GameMachine.plays = 5;
        EndGame(400, "MAGNETS", average: 5f, words: 4);
        var afterRecords = SavedRecord();
        Assert.Contains("\"best\":\"400\"", afterRecords, StringComparison.Ordinal);
        Assert.Contains("\"longestword\":\"MAGNETS\"", afterRecords, StringComparison.Ordinal);
        Assert.Contains("\"plays\":\"6\"", afterRecords, StringComparison.Ordinal);
        // Best score, longest word and game count are saved with the records, while the medal is
        // still -1. It follows one step later, when the panel opens.
        Assert.Contains("\"AScore\":\"-1\"", afterRecords, StringComparison.Ordinal);

        Host.Step();
        Assert.Contains("\"AScore\":\"6\"", SavedRecord(), StringComparison.Ordinal);
        Seconds(1.1f);
        PressOk(m => m.ScoreButtons);
        Seconds(0.55f);
        Assert.Contains("\"ALong\":\"3\"", SavedRecord(), StringComparison.Ordinal);
        Seconds(1.1f);
        PressOk(m => m.LongButtons);
        Seconds(0.55f);
        Assert.Contains("\"AAve\":\"14\"", SavedRecord(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ok_button_comes_only_after_the_panel_has_shown_itself()
    {
        Build();
        EndGame(400);
        Host.Step();
        Seconds(1f);
        // The button is still hidden 1 s after the panel opened and is there 0.1 s later.
        Assert.False(Marco.ScoreButtons!.ActiveSelf);
        Seconds(0.1f);
        Assert.True(Marco.ScoreButtons!.ActiveSelf);

        // A real press on the ok, through the panel that holds the touches while it is open.
        Host.Tap(Host.ToScreen(Marco.ScoreButtons.FindChild("OkButton")!.Position));
        Seconds(0.6f);
        Assert.False(PanelOpen(m => m.showScore));
        // One Records only: without a word and in the first game, the score is the sole category
        // with a medal.
        Assert.Equal(["Records", "Recuento"], events);
    }

    [Fact]
    public void A_second_press_on_ok_does_not_step_the_sequence_again()
    {
        Build();
        GameMachine.plays = 5;
        EndGame(400, "MAGNETS", average: 5f, words: 4);
        Host.Step();
        Seconds(1.1f);
        var ok = Marco.ScoreButtons!.FindChild("OkButton")!.GetComponent<Button>()!;
        ok.Click();
        // The repeats come in the same frame and again 0.2 s later, while the change to the next
        // panel is still running. Taking either as a new step would skip the word panel.
        ok.Click();
        Seconds(0.2f);
        Marco.okScore();
        Seconds(0.5f);
        Assert.True(PanelOpen(m => m.showLong));
        Assert.False(PanelOpen(m => m.showAverage));
        Assert.Equal(2, Marco.showachieve);

        Seconds(1.1f);
        PressOk(m => m.LongButtons);
        // Covers the half second until the average panel opens and the second or so until its
        // button appears.
        Seconds(1.6f);
        PressOk(m => m.AverageButtons);
        Seconds(1f);

        // Late presses after the results are in change nothing either.
        Marco.okAverage();
        Marco.okScore();
        Seconds(1f);
        Assert.Single(events, e => e == "Recuento");
        // The counter still reads 2 and Recuento came once, so presses after the end do not
        // restart anything.
        Assert.Equal(2, Marco.showachieve);
    }

    [Fact]
    public void A_game_over_raised_twice_counts_the_game_once()
    {
        Build();
        Enter(GameState.Playing);
        GameMachine.score = 60;
        Enter(GameState.GameOver);
        // The first repeat arrives before the half-second delay of the records is over, the second
        // one well after it. Both belong to the same game.
        Seconds(0.2f);
        Enter(GameState.GameOver);
        Seconds(1f);
        Enter(GameState.GameOver);
        Seconds(1f);
        Assert.Equal(1, GameMachine.plays);
        Assert.Single(games.Reports);

        // Leaving to the menu and entering play each open the way for a new count, so plays goes
        // 1, 2, 3.
        Enter(GameState.MainMenu);
        EndGame(10);
        Assert.Equal(2, GameMachine.plays);

        // A game started straight from the results is a game of its own.
        EndGame(20);
        Assert.Equal(3, GameMachine.plays);
    }

    [Fact]
    public void A_new_best_is_stored_and_reported_to_the_leaderboard_and_the_web_server()
    {
        Build();
        // The token identifies the player in the score sent to the web server; the leaderboard
        // receives only its own name and the score.
        GameMachine.token = "mailbox-7";
        EndGame(45);
        Assert.Equal(45, GameMachine.best);
        Assert.Equal([("vortaflick_best_score", 45L)], games.Reports);
        Assert.Equal([("mailbox-7", 45)], web.Scores);
        Assert.Contains("Reported score successfully", Logs.Lines);

        // Below 50 a new best opens no panel: the results come at once.
        Host.Step();
        Assert.False(PanelOpen(m => m.showScore));
        Assert.Equal(["Recuento"], events);
    }

    [Fact]
    public void A_failed_leaderboard_report_is_only_logged()
    {
        Build();
        games.Succeeds = false;
        EndGame(70);
        // The best score is kept on the device even though the report failed.
        Assert.Equal(70, GameMachine.best);
        Assert.Contains("Failed to report score", Logs.Lines);
    }

    /// <summary>
    /// HOUSE has exactly the five letters needed. GARDEN with six holds against it, ANT with three
    /// is too short even with no record, and BANANAS with seven beats HOUSE.
    /// </summary>
    [Theory]
    [InlineData("HOUSE", "", true, "HOUSE")]
    [InlineData("HOUSE", "GARDEN", false, "GARDEN")]
    [InlineData("ANT", "", false, "")]
    [InlineData("BANANAS", "HOUSE", true, "BANANAS")]
    public void The_longest_word_record_needs_five_letters_and_a_longer_word(string word, string held, bool isNew, string kept)
    {
        Build();
        GameMachine.longestword = held;
        // Keeps a score of 10 from being a new best, so only the word is examined.
        GameMachine.best = 1000;
        EndGame(10, word);
        Assert.Equal(kept, GameMachine.longestword);
        Assert.Equal(isNew, Marco.showlong);
        // The word line depends on a record being held, not on a new one: it shows for GARDEN
        // although HOUSE did not beat it.
        Assert.Equal(kept.Length > 0, Marco.Longestwordcontrol!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The count before the ending is given: 4 makes this the fifth game, 5 makes it the sixth. The
    /// average itself is displayed in both cases.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_average_medal_waits_for_the_sixth_game(int playedBefore, bool examined)
    {
        Build();
        GameMachine.best = 1000;
        GameMachine.plays = playedBefore;
        EndGame(10, average: 4.5f, words: 3);
        Assert.Equal(examined, Marco.showaverage);
        Assert.True(Marco.AverageWordControl!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_prologue_game_over_shows_the_screen_and_runs_no_records()
    {
        Build();
        // In this state the screen's children are shown, but neither the game count nor the best
        // score changes and no event is raised.
        GameMachine.actstate = prologuestate.CLOCK;
        EndGame(300, "PROLOGUE");
        Seconds(1f);
        Assert.Equal(0, GameMachine.plays);
        Assert.Equal(0, GameMachine.best);
        Assert.All(Marco.childs, c => Assert.True(c.ActiveSelf));
        Assert.Empty(events);
    }

    [Fact]
    public void Leaving_before_the_records_ran_keeps_the_game_and_its_medal()
    {
        Build();
        Enter(GameState.Playing);
        GameMachine.score = 400;
        Enter(GameState.GameOver);
        // Leaves 0.1 s after game over, before the records' half second is up. Entering the menu
        // has to settle the game, otherwise its count, best score and medal would be lost.
        Seconds(0.1f);
        Enter(GameState.MainMenu);
        Seconds(1f);
        Assert.Equal(1, GameMachine.plays);
        Assert.Equal(400, GameMachine.best);
        Assert.Equal(6, GameMachine.achievescore);
        // The medal is granted without its panel, since the player is already in the menu.
        Assert.False(PanelOpen(m => m.showScore));
        Assert.All(Marco.childs, c => Assert.False(c.ActiveSelf));
        Assert.Equal(-3000, ScreenX, 0.01f);
    }

    [Fact]
    public void Leaving_with_a_medal_panel_open_takes_the_panel_away()
    {
        Build();
        EndGame(400);
        Host.Step();
        Assert.True(PanelOpen(m => m.showScore));
        Enter(GameState.MainMenu);
        Seconds(2f);
        Assert.False(PanelOpen(m => m.showScore));
        Assert.Equal(-3000, ScreenX, 0.01f);

        // The next game over starts a fresh sequence.
        EndGame(600);
        Host.Step();
        Assert.True(PanelOpen(m => m.showScore));
        Assert.Equal(7, GameMachine.achievescore);
    }

    [Fact]
    public void A_match_shows_every_players_line_this_device_first()
    {
        Build();
        GameMachine.MultiplayerGame = true;
        GameMachine.playername = "ann";
        Enter(GameState.Playingoneonone);
        GameMachine.score = 30;
        Enter(GameState.GameOver);
        Seconds(0.5f);
        // Scores from the other players are appended in the order they arrive, below the line this
        // device wrote for itself.
        Marco.receiveScore("bob", 20);
        Marco.receiveScore("cy", 5);
        Assert.Equal("ann: 30\nbob: 20\ncy: 5", Marco.TotalScoretext!.Text);
    }

    [Fact]
    public void Share_texts_use_the_records_with_invariant_numbers()
    {
        Build();
        var shared = new SharedTexts();
        Marco.twitter = shared;
        GameMachine.best = 1234;
        GameMachine.AAverage = 4.256f;
        GameMachine.longestword = "WONDERS";
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting would turn 4.26 into 4,26, so the expected text proves that the
        // current culture is not used.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Marco.shareScoretw();
            Marco.shareAveragetw();
            Marco.shareAchievetw();
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when a share throws, or
            // later tests would inherit it.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(
        [
            "Beat my High Score of 1234 playing Vorta Flick\r\n@morquellstudio @vortaflick",
            "I got an average word length of 4.26 playing Vorta Flick\r\n@morquellstudio @vortaflick",
            "I won a new medal with my longest word WONDERS playing Vorta Flick\r\n@morquellstudio @vortaflick",
        ], shared.Texts);
        // The average share logs ShareScore as well, which makes two with the score share.
        Assert.Equal(2, Logs.Count("ShareScore"));
        Assert.Equal(1, Logs.Count("ShareAchieve"));
    }

    [Fact]
    public void The_score_share_captures_the_screen_at_the_end_of_the_frame()
    {
        Build(800, 600);
        Marco.shareScore();
        // The call only requests the capture. The picture, in window size, exists after the frame
        // has been completed.
        Assert.Null(Marco.screenshot);
        Host.Step();
        Assert.NotNull(Marco.screenshot);
        Assert.Equal((800, 600), (Marco.screenshot!.Width, Marco.screenshot.Height));
        Assert.Contains("ShareScore", Logs.Lines);
    }

    /// <summary>
    /// Keeps the texts in the order they were shared, so one comparison covers all three.
    /// </summary>
    private sealed class SharedTexts : ITweetShare
    {
        public List<string> Texts { get; } = [];

        public void TwitterShare(string text) => Texts.Add(text);
    }
}
