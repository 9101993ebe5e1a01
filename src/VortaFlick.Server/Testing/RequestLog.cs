namespace VortaFlick.Server.Testing;

/// <summary>
/// The requests the server has seen, oldest first, for tests of the game's clients. Bounded, so a long
/// load run cannot grow it without end; never reachable over HTTP (it holds tokens as they were sent).
/// </summary>
public sealed class RequestLog
{
    private readonly object gate = new();
    private readonly Queue<RecordedRequest> entries = new();
    private readonly int capacity;

    public RequestLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
    }

    public void Add(RecordedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (gate)
        {
            if (entries.Count == capacity)
            {
                entries.Dequeue();
            }

            entries.Enqueue(request);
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
        }
    }
}
