using Microsoft.Data.Sqlite;

namespace VortaFlick.ServerLoad;

/// <summary>
/// The load again, a SIGKILL in the middle of it, a restart on the same folder, and then a count of
/// everything the server had answered as stored that is no longer there.
/// </summary>
internal static class CrashRun
{
    public static async Task RunAsync(LoadOptions options, string folder, int port)
    {
        LoadRun run;
        using (var server = await ServerProcess.StartAsync(options.ServerDll, folder, port))
        {
            run = await LoadRun.RunAsync(server, options.Clients, options.KillAfter + TimeSpan.FromSeconds(30), "b", options.KillAfter);
        }

        run.Print("crash run (SIGKILL at " + options.KillAfter.TotalSeconds + " s)");
        Console.WriteLine("requests that failed from the kill on (not counted as errors): " + run.Stats.FailedWhileStopping);
        using var restarted = await ServerProcess.StartAsync(options.ServerDll, folder, port);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        long lostPlayers = 0, lostMail = 0, uncertainMail = 0;
        foreach (var token in run.Ledger.Players.Keys)
        {
            // The fetch both proves the token is still known and hands out what waits in its mailbox.
            var reply = await http.GetStringAsync(new Uri(restarted.Root, "Checkmail.php?idhash=" + token));
            if (reply == "1")
            {
                lostPlayers++;
                continue;
            }

            var missing = run.Ledger.Outstanding(token).Except(SimulatedClient.MailIds(reply), StringComparer.Ordinal).LongCount();
            if (run.Ledger.UncertainMailboxes.ContainsKey(token))
            {
                uncertainMail += missing;
            }
            else
            {
                lostMail += missing;
            }
        }

        var lostScores = LostScores(folder, run.Ledger);
        Console.WriteLine($"after restart: acknowledged players lost {lostPlayers} of {run.Ledger.Players.Count}, best scores lost {lostScores} of {run.Ledger.BestScores.Count}, " +
            $"mail items lost {lostMail} of {run.Ledger.MailAcknowledged} (plus {uncertainMail} in mailboxes whose fetch was cut off by the kill, which the server may have handed out)");
    }

    /// <summary>Scores are checked in the file itself, since the score reply shows only the top fifty.</summary>
    private static long LostScores(string folder, Ledger ledger)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "vortaflick.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT p.token, s.best FROM scores s JOIN players p ON p.id = s.player_id";
        using var reader = command.ExecuteReader();
        var stored = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
        {
            stored[reader.GetString(0)] = reader.GetInt64(1);
        }

        return ledger.BestScores.LongCount(pair => !stored.TryGetValue(pair.Key, out var best) || best < pair.Value);
    }
}
