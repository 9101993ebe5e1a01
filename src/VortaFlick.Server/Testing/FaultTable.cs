using System.Collections.Concurrent;

namespace VortaFlick.Server.Testing;

/// <summary>
/// Forced misbehaviour per path, for tests of the game's clients. It lives on the server instance only:
/// no route reads or writes it, so nothing over HTTP can switch a fault on.
/// </summary>
public sealed class FaultTable
{
    private readonly ConcurrentDictionary<string, Fault> faults = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Makes every later request to <paramref name="path"/> ("Signin.php" or "/Signin.php") misbehave until cleared.</summary>
    public void Set(string path, Fault fault) => faults[Normalise(path)] = fault;

    public void Clear(string path) => faults.TryRemove(Normalise(path), out _);

    public void ClearAll() => faults.Clear();

    public bool TryGet(string path, out Fault fault) => faults.TryGetValue(Normalise(path), out fault);

    private static string Normalise(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.StartsWith('/') ? path : "/" + path;
    }
}
