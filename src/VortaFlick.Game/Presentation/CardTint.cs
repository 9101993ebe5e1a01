using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The drawn parts of a card and the colours they were built with. A card's opacity multiplies each
/// part's own alpha, the way tinting with white keeps a picture's own colours.
/// </summary>
public sealed class CardTint
{
    private readonly List<(RenderComponent Part, Engine.Mathematics.Color Own)> parts = [];

    public int Count => parts.Count;

    /// <summary>Collects the drawn parts under <paramref name="root"/> (inactive ones too when asked); parts already held keep their own colour.</summary>
    public CardTint Collect(GameObject root, bool includeInactive = false)
    {
        var known = new Dictionary<RenderComponent, Engine.Mathematics.Color>(ReferenceEqualityComparer.Instance);
        foreach (var (part, own) in parts)
        {
            known[part] = own;
        }

        parts.Clear();
        foreach (var r in root.GetComponentsInChildren<RenderComponent>(includeInactive))
        {
            parts.Add((r, known.TryGetValue(r, out var own) ? own : r.Color));
        }

        return this;
    }

    /// <summary>Adds one part (a card's line or icon that lives outside its tree).</summary>
    public void Add(RenderComponent? part)
    {
        if (part is not null && parts.All(p => !ReferenceEquals(p.Part, part)))
        {
            parts.Add((part, part.Color));
        }
    }

    /// <summary>Shows every part at <paramref name="opacity"/> of its own alpha; parts gone since they were collected are skipped.</summary>
    public void Apply(float opacity)
    {
        foreach (var (part, own) in parts)
        {
            if (part.IsAlive)
            {
                part.Color = own with { a = own.a * Math.Clamp(opacity, 0, 1) };
            }
        }
    }
}
