/*
 * Checks that the game and LocalGamesService work on the same leaderboard, whose id is put into
 * Settings before the scene is built. Scores get there directly through a service on the test's
 * data folder, or through EndGame, which plays a game to its end with a given score. The results
 * are read from the log, the collected pop-up texts and the service itself.
 */
using VortaFlick.Game.Core;
using VortaFlick.Services.GamesService;

namespace VortaFlick.Game.Tests.Online;

public sealed class GamesServiceBridgeTests : GameTestBase
{
    private readonly List<string> popups = [];

    public GamesServiceBridgeTests()
    {
        Settings["GamesService:LeaderboardId"] = "board-x";
        GameMachine.LaunchPopUpSingle += (_, text) => popups.Add(text);
    }

    private void EndGame(int score)
    {
        GameMachine.ChangeStage(GameState.Playing);
        GameMachine.score = score;
        GameMachine.thisgameword = "cat";
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1);
    }

    [Fact]
    public void The_board_is_loaded_and_logged_at_start()
    {
        // Both scores are stored before the build because the board is read at start; "Received 1
        // scores" shows that the other board's entry is left out.
        new LocalGamesService(DataFolder).ReportScore("board-x", 1234);
        new LocalGamesService(DataFolder).ReportScore("other", 99);

        BuildGame();

        Assert.Contains("Authentication successful", Logs.Lines);
        Assert.Contains("Username: You\nUser ID: local\nIsUnderage: False", Logs.Lines);
        Assert.Contains("Received 1 scores", Logs.Lines);
        Assert.Contains("1. You 1234", Logs.Lines);
    }

    [Fact]
    public void Ranks_shows_the_board_the_game_over_screen_reports_to()
    {
        BuildGame();
        GameMachine.playername = "Ann";
        GameMachine.leaderboardview!();
        Assert.Equal(["Leaderboard\nNo score yet: play a game!"], popups);

        EndGame(321);
        GameMachine.ChangeStage(GameState.MainMenu);
        Host.Step();
        // Drops the earlier "No score yet" text, so the comparison below sees just the menu's
        // answer.
        popups.Clear();
        Host.World.FindWithTag("Main")!.SendMessage("Leaderboards");

        Assert.Equal(["Leaderboard\n1. Ann 321"], popups);
        Assert.Equal(321, new LocalGamesService(DataFolder).BestOf("board-x"));
    }
}
