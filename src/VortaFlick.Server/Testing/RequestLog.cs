namespace VortaFlick.Server.Testing;

/// <summary>
/// The requests the server has seen, oldest first, for tests of the game's clients. Bounded in entries
/// and in the bytes of the multipart parts it holds (uploads are up to 2 MiB each), so a long run cannot
/// grow it without end; never reachable over HTTP (it holds tokens as they were sent).
/// </summary>
public sealed class RequestLog
{
    /// <summary>The part bytes kept by default: a few dozen screenshots.</summary>
    public const long DefaultPartBudget = 16 * 1024 * 1024;

    private readonly object gate = new();
    private readonly Queue<RecordedRequest> entries = new();
    private readonly int capacity;
    private readonly long partBudget;
    private long partBytes;

    public RequestLog(int capacity, long partBudget = DefaultPartBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(partBudget);
        this.capacity = capacity;
        this.partBudget = partBudget;
    }

    /// <summary>Adds an entry, dropping the oldest ones past the entry cap or the part budget (the newest always stays).</summary>
    public void Add(RecordedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            entries.Enqueue(request);
            partBytes += PartBytes(request);
            while (entries.Count > 1 && (entries.Count > capacity || partBytes > partBudget))
            {
                partBytes -= PartBytes(entries.Dequeue());
            }
        }
    }

    /// <summary>A copy of the entries, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Snapshot()
    {
        lock (gate)
        {
            return [.. entries];
        }
    }

    /// <summary>The entries for one path ("/Signin.php"), oldest first.</summary>
    public IReadOnlyList<RecordedRequest> For(string path) =>
        [.. Snapshot().Where(r => string.Equals(r.Path, path.StartsWith('/') ? path : "/" + path, StringComparison.OrdinalIgnoreCase))];

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            partBytes = 0;
        }
    }

    private static long PartBytes(RecordedRequest request) => request.Parts.Sum(p => (long)p.Content.Length);
}
