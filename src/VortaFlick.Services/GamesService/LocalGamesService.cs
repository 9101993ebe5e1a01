using System.Globalization;
using System.Text;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.GamesService;

/// <summary>
/// The games service kept on this machine: one file in the data folder holding, per leaderboard, the
/// best score ever reported ("id<TAB>score" lines). A lower report leaves the stored best alone but
/// still succeeds, as a platform leaderboard would. Writes go through a temporary file so a crash
/// mid-write never loses the board.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    /// <summary>The board's file name inside the data folder.</summary>
    public const string FileName = "leaderboard.txt";

    private readonly string path;

    public LocalGamesService(string dataFolder, Func<string>? userName = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        path = Path.Combine(dataFolder, FileName);
        this.userName = userName ?? (() => string.Empty);
    }

    private readonly Func<string> userName;

    /// <summary>The local user's name as the board shows it: the player's name, or "You" before there is one.</summary>
    public string UserName => userName() is { Length: > 0 } name ? name : "You";

    /// <summary>The local user is always there: this machine's player.</summary>
    public void Authenticate(Action<GamesUser?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        completed(new GamesUser(UserName, "local", false));
    }

    /// <summary>The board holds this machine's best, so it has one score or none.</summary>
    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IReadOnlyList<LeaderboardScore>? scores;
        try
        {
            scores = BestOf(leaderboardId) is { } best ? [new LeaderboardScore(1, UserName, best)] : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"games service: the leaderboard cannot be read: {ex.Message}");
            scores = null;
        }

        completed(scores);
    }

    public string FilePath => path;

    public void ReportScore(string leaderboardId, long score, Action<bool>? completed = null)
    {
        var ok = false;
        try
        {
            if (string.IsNullOrWhiteSpace(leaderboardId) || leaderboardId.Contains('\t', StringComparison.Ordinal) || leaderboardId.Contains('\n', StringComparison.Ordinal))
            {
                throw new ArgumentException("a leaderboard id is one line without tabs", nameof(leaderboardId));
            }

            var board = Load();
            if (!board.TryGetValue(leaderboardId, out var held) || score > held)
            {
                board[leaderboardId] = score;
                Save(board);
            }

            ok = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"games service: score report failed: {ex.Message}");
        }

        completed?.Invoke(ok);
    }

    /// <summary>The stored best of a leaderboard, or null when nothing was reported to it.</summary>
    public long? BestOf(string leaderboardId) => Load().TryGetValue(leaderboardId, out var v) ? v : null;

    /// <summary>Every stored leaderboard, ordered by id.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries() =>
        [.. Load().OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => new LeaderboardEntry(kv.Key, kv.Value))];

    private Dictionary<string, long> Load()
    {
        var board = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return board;
        }

        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0 && long.TryParse(line.AsSpan(tab + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                board[line[..tab]] = value;
            }
        }

        return board;
    }

    private void Save(Dictionary<string, long> board)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = new StringBuilder();
        foreach (var (id, value) in board.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            text.Append(id).Append('\t').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        var temp = path + ".tmp";
        File.WriteAllText(temp, text.ToString(), new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }
}
