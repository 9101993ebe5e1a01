using System.Collections.Concurrent;

namespace VortaFlick.ServerLoad;

/// <summary>
/// What the server acknowledged as stored: players that got a token, the best score each report was
/// answered "OK" for, and mail items answered "OK" and those handed out. A mailbox whose fetch got no
/// answer may have been emptied by the server without the client seeing it, so it is marked uncertain.
/// </summary>
internal sealed class Ledger
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, byte>> stored = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, byte>> received = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, string> Players { get; } = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, int> BestScores { get; } = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, byte> UncertainMailboxes { get; } = new(StringComparer.Ordinal);

    public void Player(string token, string name) => Players[token] = name;

    public void Score(string token, int score) => BestScores.AddOrUpdate(token, score, (_, old) => Math.Max(old, score));

    public void MailStored(string recipient, string id) => Box(stored, recipient)[id] = 0;

    public void MailReceived(string recipient, IEnumerable<string> ids)
    {
        var box = Box(received, recipient);
        foreach (var id in ids)
        {
            box[id] = 0;
        }
    }

    /// <summary>Items acknowledged for <paramref name="recipient"/> and not yet handed out (the order of the two answers does not matter).</summary>
    public IReadOnlyCollection<string> Outstanding(string recipient) =>
        [.. Box(stored, recipient).Keys.Except(Box(received, recipient).Keys, StringComparer.Ordinal)];

    public long MailAcknowledged => stored.Values.Sum(b => (long)b.Count);

    private static ConcurrentDictionary<string, byte> Box(ConcurrentDictionary<string, ConcurrentDictionary<string, byte>> boxes, string token) =>
        boxes.GetOrAdd(token, _ => new ConcurrentDictionary<string, byte>(StringComparer.Ordinal));
}
