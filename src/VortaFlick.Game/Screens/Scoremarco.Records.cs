/*
 * Settles the records of one finished game and hands over to the medal sequence. Gameover clears
 * the flags and schedules ShowMenu half a second later; MainMenu calls it directly if that delay
 * is still pending. ShowMenu compares the game's values in GameMachine with the held records,
 * raises showscore, showlong and showaverage for the beaten ones, saves, and fills the texts. Its
 * last step moves showachieve from 0 to 1, from where OnFrame works through the flags.
 */
using System.Globalization;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Screens;

public sealed partial class Scoremarco
{
    /// <summary>Counts the game, checks and saves the records, reports a new best and fills the results.</summary>
    public void ShowMenu()
    {
        if (counted)
        {
            return;
        }

        counted = true;
        GameMachine.plays += 1;
        googleAnalytics?.LogEvent("results", "gameover", "score", GameMachine.score);
        googleAnalytics?.LogEvent("results", "gameover", "wordlenght", GameMachine.thisgameword?.Length ?? 0);
        googleAnalytics?.LogEvent("results", "gameover", "plays", GameMachine.plays);
        if (showachieve != 0)
        {
            return;
        }

        var bestNew = false;
        // Equalling the best is no record. With a best of 30, a score of 40 is stored and reported
        // but opens no medal check, while 60 also raises showscore.
        if (GameMachine.score > GameMachine.best)
        {
            if (GameMachine.score >= 50)
            {
                showscore = true;
            }

            GameMachine.best = GameMachine.score;
            ReportBest(GameMachine.best);
            bestNew = true;
        }

        var longestNew = false;
        var word = GameMachine.thisgameword ?? string.Empty;
        // Unlike the score, a word below the minimum is not stored at all: with no word held,
        // "CAT" changes nothing and "HOUSE" becomes the record.
        if (word.Length > (GameMachine.longestword?.Length ?? 0) && word.Length >= 5)
        {
            showlong = true;
            GameMachine.longestword = word;
            longestNew = true;
        }

        // Read before updateAAverage runs, so the two values can be compared. As plays has already
        // been raised above, the sixth counted game is the first that can pass the test.
        var before = GameMachine.AAverage;
        var after = GameMachine.updateAAverage();
        var averageNew = false;
        if (after > before && GameMachine.plays > 5 && GameMachine.AAverage > 3.7f)
        {
            showaverage = true;
            averageNew = true;
        }

        GameMachine.Dumptodisk();
        if (GameMachine.MultiplayerGame)
        {
            Multip?.GetComponent<IMatchScores>()?.OnSendScore(GameMachine.playername, GameMachine.score);
            // This device's line goes in front of those receiveScore has appended. Each of those
            // begins with a line break, so "A: 90" and "\nB: 70" give two lines.
            GameMachine.scorestring = GameMachine.playername + ": " + GameMachine.score.ToString(CultureInfo.InvariantCulture) + GameMachine.scorestring;
            if (TotalScoretext is not null)
            {
                TotalScoretext.Text = GameMachine.scorestring;
            }
        }
        else
        {
            FillResults(bestNew, averageNew, longestNew);
        }

        // Must stay last: OnFrame does nothing until this is 1. With no flag raised, it goes
        // straight on to sliding the results in.
        showachieve++;
    }

    private void FillResults(bool bestNew, bool averageNew, bool longestNew)
    {
        if (TotalScoretext is not null)
        {
            TotalScoretext.Text = GameMachine.score.ToString(CultureInfo.InvariantCulture);
        }

        BestScorecontrol?.init("Best Score", GameMachine.best, bestNew);
        if (AverageWordControl is not null)
        {
            var show = GameMachine.AAverage != 0;
            AverageWordControl.GameObject.SetActive(show);
            if (show)
            {
                AverageWordControl.init("Average Word Length", GameMachine.AAverage, averageNew);
            }
        }

        if (Longestwordcontrol is not null)
        {
            var show = !string.IsNullOrEmpty(GameMachine.longestword);
            Longestwordcontrol.GameObject.SetActive(show);
            if (show)
            {
                Longestwordcontrol.init("Longest Word", GameMachine.longestword!, longestNew);
            }
        }
    }

    /// <summary>
    /// The games service and the game server are tried independently, so a failure at the first
    /// does not stop the second.
    /// </summary>
    private void ReportBest(int best)
    {
        Say("Reporting best score " + best.ToString(CultureInfo.InvariantCulture) + " to leaderboard " + leaderboardId);
        if (gamesService is { } service)
        {
            service.ReportScore(leaderboardId, best, ok => Say(ok ? "Reported score successfully" : "Failed to report score"));
        }
        else
        {
            Say("Failed to report score");
        }

        // A missing wire-up must not look like a sent score, and a player who is not signed in has no
        // token the server would take: both are said in the log instead.
        var web = webServer ?? World.FindWithTag("PhpManager")?.GetComponent<IWebServerClient>();
        if (web is null)
        {
            Say("No web-server client: the best score is not sent to the game server");
        }
        else if (string.IsNullOrEmpty(GameMachine.token))
        {
            Say("Not signed in: the best score is not sent to the game server");
        }
        else
        {
            web.SendScore(GameMachine.token, best);
        }
    }
}
