using System.Globalization;
using System.Text;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.GamesService;

namespace VortaFlick.Game.Online;

/// <summary>
/// The games-service bridge: signs the local user in when it starts, loads the leaderboard that the
/// game-over screen reports to and writes its scores to the log, and answers the menu's Ranks button
/// with that board.
/// </summary>
public sealed class myGameCenter : Behaviour
{
    /// <summary>The games service; set in the scene.</summary>
    public IGamesService? games;

    /// <summary>The leaderboard's id: the same setting the game-over report uses.</summary>
    public string leaderboardId = string.Empty;

    protected override void OnStarted()
    {
        // A view the platform already offers is kept.
        GameMachine.leaderboardview ??= ShowLeaderboard;
        if (games is null)
        {
            Log.Warning("games service: none in the scene");
            return;
        }

        games.Authenticate(user =>
        {
            if (user is null)
            {
                Log.Debug("Authentication failed");
                return;
            }

            Log.Debug("Authentication successful");
            Log.Debug("Username: " + user.UserName + "\nUser ID: " + user.Id + "\nIsUnderage: " + user.IsUnderage.ToString(CultureInfo.InvariantCulture));
            games.LoadScores(leaderboardId, LogScores);
        });
    }

    protected override void OnDestroyed()
    {
        if (GameMachine.leaderboardview == ShowLeaderboard)
        {
            GameMachine.leaderboardview = null;
        }
    }

    /// <summary>Reads whether the sign-in succeeded; nothing calls it.</summary>
    public bool OnAuthFinished(bool result) => result;

    /// <summary>The leaderboard view: the board's scores in a popup.</summary>
    public void ShowLeaderboard()
    {
        if (games is null)
        {
            return;
        }

        games.LoadScores(leaderboardId, scores =>
        {
            var text = new StringBuilder("Leaderboard");
            if (scores is null)
            {
                text.Append("\nThe scores could not be loaded");
            }
            else if (scores.Count == 0)
            {
                text.Append("\nNo score yet: play a game!");
            }
            else
            {
                foreach (var s in scores.Take(5))
                {
                    text.Append('\n').Append(s);
                }
            }

            GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, text.ToString());
        });
    }

    private static void LogScores(IReadOnlyList<LeaderboardScore>? scores)
    {
        if (scores is null)
        {
            Log.Debug("The scores could not be loaded");
            return;
        }

        Log.Debug("Received " + scores.Count.ToString(CultureInfo.InvariantCulture) + " scores");
        foreach (var s in scores)
        {
            Log.Debug(s.ToString());
        }
    }
}
