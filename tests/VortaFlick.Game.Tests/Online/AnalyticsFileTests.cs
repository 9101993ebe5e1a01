/*
 * Drives the built game through state changes and videos, then reads back the JSON lines that
 * analytics left in the test's data folder. Lines parses what AnalyticsFile returns, and Screens
 * narrows that to the names of the screen entries, so the scene tests act first and compare names,
 * kinds or fields afterwards. Two tests use an AnalyticsFile directly, without a scene, to pin
 * down escaping and the failure path. When FileWork is set, the writes go through it and must be
 * flushed before anything is read.
 */
using System.Text.Json;
using VortaFlick.Game.Core;
using VortaFlick.Game.Tests.WordPlay;
using VortaFlick.Services.Analytics;

namespace VortaFlick.Game.Tests.Online;

public sealed class AnalyticsFileTests : WordPlayTestBase
{
    /// <summary>
    /// Reads the file afresh on each call, so the result holds what was written up to then. Clone
    /// makes each element independent of the JsonDocument it was parsed in.
    /// </summary>
    private List<JsonElement> Lines() =>
        [.. new AnalyticsFile(DataFolder).ReadLines().Select(l => JsonDocument.Parse(l).RootElement.Clone())];

    private List<string> Screens() =>
        [.. Lines().Where(l => l.GetProperty("kind").GetString() == "screen").Select(l => l.GetProperty("name").GetString()!)];

    [Fact]
    public void The_seven_state_screens_land_as_json_lines_in_the_data_folder()
    {
        BuildWordPlay();
        // Seven changes give eight names: settings adds none, while the start-up menu and the Play
        // that follows the interstitial add one each (7 - 1 + 1 + 1).
        foreach (var state in new[] { GameState.Helpmenu, GameState.ShopMenu, GameState.Rating, GameState.MainMenu, GameState.Interstitial, GameState.GameOver, GameState.SettingsMenu })
        {
            GameMachine.ChangeStage(state);
            Host.Step();
        }

        // Start-up's main menu first; the interstitial moves on to Playing in the same change; settings has no screen view.
        Assert.Equal(["MainMenu", "Help", "ShopMenu", "Rating", "MainMenu", "Interstitial", "Play", "GameOver"], Screens());
        Assert.Single(Lines(), l => l.GetProperty("kind").GetString() == "session");
    }

    [Fact]
    public void Reports_written_through_the_file_work_land_in_the_order_made_and_the_record_with_them()
    {
        // Has to be set before the scene is built, because NewContext copies the property into the
        // game's context at that moment.
        FileWork = new FileWork();
        BuildWordPlay();
        foreach (var state in new[] { GameState.Helpmenu, GameState.ShopMenu, GameState.Rating, GameState.MainMenu, GameState.Interstitial, GameState.GameOver })
        {
            GameMachine.ChangeStage(state);
            Host.Step();
        }

        GameMachine.best = 77;
        GameMachine.Dumptodisk();
        // The reads below open the files directly, so the pending writes must be finished first.
        FileWork.Flush();

        Assert.Equal(["MainMenu", "Help", "ShopMenu", "Rating", "MainMenu", "Interstitial", "Play", "GameOver"], Screens());
        Assert.Single(Lines(), l => l.GetProperty("kind").GetString() == "session");
        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
    }

    [Fact]
    public void A_continue_offer_and_its_video_are_reported_through_the_analytics_object()
    {
        BuildWordPlay();
        StartSoloGame();
        // At 60 frames a second this allows forty seconds of play, 2400 frames, for the offer to
        // open.
        Assert.True(Host.StepUntil(() => OpenOffer is not null, 60 * 40));
        ClickOfferButton("Watch");
        Host.Step();
        Videos.Complete();
        Host.RunSeconds(1);

        // Start-up and play report screens as well, so the test looks for the four names instead
        // of comparing the whole list.
        var screens = Screens();
        Assert.Contains("ContinueFilled", screens);
        Assert.Contains("ClickRewardedVideoContinue", screens);
        Assert.Contains("ShowRewardVideo", screens);
        Assert.Contains("ContinueIncentivedShowed", screens);
    }

    [Fact]
    public void A_ruby_video_sends_the_currency_resource_event()
    {
        BuildWordPlay();
        Ads.ShowIncentandclose(() => { });
        Host.Step();
        Videos.Complete();
        Host.Step();

        var resource = Assert.Single(Lines(), l => l.GetProperty("kind").GetString() == "resource");
        Assert.Equal("Rubies", resource.GetProperty("currency").GetString());
        Assert.Equal(1, resource.GetProperty("amount").GetDouble());
        Assert.Equal("1RubiyIncentVideo", resource.GetProperty("itemId").GetString());
        Assert.Contains("1RubyIncentivedShowed", Screens());
    }

    [Fact]
    public void Texts_with_quotes_and_line_breaks_stay_one_line_and_read_back_unchanged()
    {
        var file = new AnalyticsFile(DataFolder);
        // A raw line break would split the entry in two, and Assert.Single below would fail; the
        // quote would break the JSON.
        file.Event("c\"at", "line\nbreak", "é ü", -5);

        var line = Assert.Single(file.ReadLines());
        var e = JsonDocument.Parse(line).RootElement;
        Assert.Equal("c\"at", e.GetProperty("category").GetString());
        Assert.Equal("line\nbreak", e.GetProperty("action").GetString());
        Assert.Equal("é ü", e.GetProperty("label").GetString());
        Assert.Equal(-5, e.GetProperty("value").GetInt64());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A plain file at the folder's path makes writing fail without relying on access rights.
        var blocked = Path.Combine(DataFolder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var file = new AnalyticsFile(blocked);

        file.Screen("Play");
        file.Screen("GameOver");

        // Two screens failed to write, yet one line is logged, and neither call threw.
        Assert.Single(Logs.Lines, l => l.Contains("analytics.jsonl cannot be written", StringComparison.Ordinal));
    }
}
