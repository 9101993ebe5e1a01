/*
 * Stores lines in arrival order under one lock and drops their level. Readers work on a copy, so a
 * write during their enumeration cannot disturb it.
 */
namespace VortaFlick.Engine.Diagnostics;

/// <summary>Keeps every line in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = [];
    private readonly object gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            lines.Add(line);
        }
    }

    /// <summary>
    /// Matches the whole line, case-sensitively; part of a line is not found.
    /// </summary>
    public bool Contains(string line) => Lines.Contains(line);

    public int Count(string line) => Lines.Count(l => l == line);

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
