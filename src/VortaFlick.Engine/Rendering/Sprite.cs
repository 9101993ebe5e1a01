using System.Numerics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// A picture from a named sprite set, chosen by frame name or, when no name is set, by frame index.
/// It covers <see cref="Size"/> local units (scaled by the object), placed by the frame's pivot.
/// </summary>
public sealed class Sprite : RenderComponent
{
    public string SpriteSet { get; set; } = string.Empty;

    public string? FrameName { get; set; }

    public int FrameIndex { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Overrides the frame's pivot when set (0,0 bottom left, 1,1 top right).</summary>
    public Vector2? Pivot { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Shows the frame of that name in the current set.</summary>
    public void SetFrame(string frameName)
    {
        FrameName = frameName;
    }

    /// <summary>Shows the frame at that index (clearing any name).</summary>
    public void SetFrame(int index)
    {
        FrameName = null;
        FrameIndex = index;
    }

    public SpriteFrame? Resolve(SpriteLibrary library)
    {
        var set = library.Find(SpriteSet);
        if (set is null)
        {
            return null;
        }

        return FrameName is { } name ? set.Get(name) : set.Get(FrameIndex);
    }
}
