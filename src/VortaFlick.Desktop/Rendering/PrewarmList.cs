using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>What a window uploads ahead of the first round, in order, and which of it goes up with mipmaps.</summary>
internal static class PrewarmList
{
    /// <summary>
    /// <paramref name="bubbles"/> in their order, with the pictures <paramref name="named"/> in
    /// <paramref name="library"/> placed just before <paramref name="before"/> (the end when it is not
    /// among them): the round shows them from its first frame on, the bubbles' later frames only as
    /// letters grow. A named picture already in the list stays where it is; one the library lacks is
    /// passed over. Also the pictures named with mipmaps.
    /// </summary>
    public static (List<ImageData> Pictures, HashSet<long> Mipmapped) Compose(
        IReadOnlyList<ImageData> bubbles, ImageData? before, SpriteLibrary library, IReadOnlyList<(string Set, string Frame, bool Mipmaps)> named)
    {
        ArgumentNullException.ThrowIfNull(bubbles);
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(named);
        var pictures = new List<ImageData>(bubbles);
        var listed = new HashSet<long>();
        foreach (var bubble in bubbles)
        {
            listed.Add(bubble.Id);
        }

        var mipmapped = new HashSet<long>();
        var inserted = new List<ImageData>();
        foreach (var (set, frame, mipmaps) in named)
        {
            if (library.Find(set)?.Get(frame)?.Image is not { } image)
            {
                continue;
            }

            if (mipmaps)
            {
                mipmapped.Add(image.Id);
            }

            if (listed.Add(image.Id))
            {
                inserted.Add(image);
            }
        }

        var at = before is null ? -1 : pictures.IndexOf(before);
        pictures.InsertRange(at < 0 ? pictures.Count : at, inserted);
        return (pictures, mipmapped);
    }
}
