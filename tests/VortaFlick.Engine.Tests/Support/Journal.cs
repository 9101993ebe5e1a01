namespace VortaFlick.Engine.Tests.Support;

/// <summary>
/// An ordered record of what happened, shared by reference between behaviours. It is a plain class,
/// not a list, so copying a template keeps every copy writing to the same journal.
/// </summary>
public sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public int IndexOf(string entry) => Entries.IndexOf(entry);

    public int Count(string entry) => Entries.Count(e => e == entry);

    public void Clear() => Entries.Clear();
}
