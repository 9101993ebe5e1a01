/*
 * Checks the leaderboard service that keeps its scores in a data folder, by reporting scores and
 * reading back the best ones; each report's outcome arrives through a callback.
 */
using VortaFlick.Services.GamesService;

namespace VortaFlick.Game.Tests.Screens;

public sealed class LocalGamesServiceTests : GameTestBase
{
    [Fact]
    public void The_board_keeps_the_best_report_per_leaderboard_across_runs()
    {
        var results = new List<bool>();
        var service = new LocalGamesService(DataFolder);
        service.ReportScore("best", 400, results.Add);
        // A lower score is still reported as a success, though the stored best stays 400.
        service.ReportScore("best", 250, results.Add);
        service.ReportScore("other", 9, results.Add);

        // A second instance on the same folder plays the next run.
        var again = new LocalGamesService(DataFolder);
        Assert.Equal(400, again.BestOf("best"));
        Assert.Equal([new LeaderboardEntry("best", 400), new LeaderboardEntry("other", 9)], again.Entries());
        Assert.Equal([true, true, true], results);
        Assert.Null(again.BestOf("missing"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("two\tparts")]
    [InlineData("two\nlines")]
    public void A_malformed_leaderboard_id_is_refused(string id)
    {
        var service = new LocalGamesService(DataFolder);
        // Starts as null because Assert.False also fails on null, so the callback must really have
        // run.
        bool? ok = null;
        service.ReportScore(id, 10, r => ok = r);
        Assert.False(ok);
        Assert.Empty(service.Entries());
    }

    [Fact]
    public void An_unwritable_data_folder_reports_a_failure()
    {
        var file = Path.Combine(DataFolder, "not-a-folder");
        // A plain file occupies the path, so no folder can be made there.
        File.WriteAllText(file, "x");
        var service = new LocalGamesService(file);
        bool? ok = null;
        service.ReportScore("best", 10, r => ok = r);
        Assert.False(ok);
    }
}
