/*
 * Gives template copying a wide set of field shapes to handle: single references, a list, an
 * array, dictionaries, a set, a queue and plain values. Its callbacks record the state they find,
 * so a test can tell what was already in place at creation and at start.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>A behaviour holding references of every kind a template copy must remap.</summary>
public sealed class Holder : Behaviour
{
    public GameObject? Child;

    public Probe? ChildProbe;

    public Transform? ChildTransform;

    public Holder? Self;

    public GameObject? Outside;

    public List<GameObject> Items = [];

    public GameObject?[] Slots = [];

    /// <summary>
    /// Ignoring case belongs to the comparer, not the entries, so a copy that refills a default
    /// dictionary loses it.
    /// </summary>
    public Dictionary<string, int> Scores = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Objects are the keys, so remapping one means adding the entry anew under the new key.
    /// </summary>
    public Dictionary<GameObject, string> Names = [];

    public HashSet<GameObject> Touched = [];

    public Queue<int> Pending = new();

    public int Number;

    public string Text = "";

    public Journal Journal = new();

    /// <summary>What the copy looked like when its created-callback ran.</summary>
    public string SeenAtCreate = "";

    public string SeenAtStart = "";

    protected override void OnCreated() =>
        SeenAtCreate = $"active={GameObject.ActiveSelf} number={Number}";

    protected override void OnStarted()
    {
        SeenAtStart = $"active={GameObject.ActiveInHierarchy} number={Number}";
        Journal.Add($"{GameObject.Name}:started");
    }

    protected override void OnFrame() => Journal.Add($"{GameObject.Name}:frame");
}
