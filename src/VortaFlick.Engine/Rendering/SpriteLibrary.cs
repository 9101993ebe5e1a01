namespace VortaFlick.Engine.Rendering;

/// <summary>Every sprite set of the game, by name; art code fills it at start-up.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteSet> sets = new(StringComparer.Ordinal);

    public SpriteSet GetOrCreate(string name)
    {
        if (!sets.TryGetValue(name, out var set))
        {
            set = new SpriteSet(name);
            sets[name] = set;
        }

        return set;
    }

    public SpriteSet? Find(string name) => sets.TryGetValue(name, out var set) ? set : null;

    public IEnumerable<SpriteSet> All => sets.Values;
}
