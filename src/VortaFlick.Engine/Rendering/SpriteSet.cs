using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>Named frames, also reachable by index in the order they were added.</summary>
public sealed class SpriteSet(string name)
{
    private readonly List<SpriteFrame> frames = [];
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<SpriteFrame> Frames => frames;

    public SpriteFrame Add(string frameName, ImageData image, Vector2? pivot = null)
    {
        var frame = new SpriteFrame(frameName, image, pivot ?? new Vector2(0.5f, 0.5f));
        if (byName.TryGetValue(frameName, out var existing))
        {
            frames[existing] = frame;
        }
        else
        {
            byName[frameName] = frames.Count;
            frames.Add(frame);
        }

        return frame;
    }

    public SpriteFrame? Get(string frameName) => byName.TryGetValue(frameName, out var i) ? frames[i] : null;

    /// <summary>The frame at <paramref name="index"/>, or null when out of range.</summary>
    public SpriteFrame? Get(int index) => index >= 0 && index < frames.Count ? frames[index] : null;

    public int IndexOf(string frameName) => byName.TryGetValue(frameName, out var i) ? i : -1;
}
