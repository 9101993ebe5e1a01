using Raylib_cs;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// GPU copies of in-memory pictures, keyed by <see cref="ImageData.Id"/> and refreshed when its
/// <see cref="ImageData.Version"/> changes. Scene art (sprite frames, which the scene keeps) stays
/// uploaded for good; other pictures not drawn for a while (old screen captures) are released so video
/// memory does not grow with every capture. A picture that can paint itself again gives its CPU copy
/// back once uploaded. Mipmaps are made (on the CPU, see <see cref="MipChain"/>) only for pictures drawn
/// well below their size: near 1:1 plain bilinear filtering is as smooth and costs less to make and to
/// sample. Pictures uploaded ahead of their first use have their texels made ready by the art workers
/// (see <see cref="UploadTexels"/>), so this thread only hands them to the GL.
/// </summary>
internal sealed partial class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    /// <summary>Texels per screen pixel past which a picture gets mipmaps.</summary>
    public const float MipmapMinification = 1.35f;

    private const int LargePicture = 256;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> stale = [];
    private readonly HashSet<long> handedOut = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<long, UploadTexels> ready = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>Bytes of texels uploaded so far (without mipmaps).</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>Pictures uploaded so far (a repaint of a changed picture counts again).</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The texture showing <paramref name="image"/> as it is now, drawn at <paramref name="minification"/>
    /// texels per screen pixel. A <paramref name="pinned"/> picture is never released while the window is open.
    /// </summary>
    public Texture2D Get(ImageData image, bool pinned, float minification) => Get(image, pinned, minification, out _);

    /// <summary>
    /// As <see cref="Get(ImageData, bool, float)"/>, also giving the texels of the picture that are not
    /// fully transparent (found when it was uploaded, as the picture was then).
    /// </summary>
    public Texture2D Get(ImageData image, bool pinned, float minification, out TexelBounds content)
    {
        var mipmaps = MipmapsFor(minification);
        if (partial?.Image == image)
        {
            // Shown before its upload ahead was done: the rest goes up now, still cheaper than all of it.
            FinishPartial();
        }

        if (!entries.TryGetValue(image.Id, out var entry))
        {
            var texture = Upload(image, null, mipmaps, out var bounds);
            entry = new Entry(texture, image.Version, frame) { Pinned = pinned, Mipmapped = mipmaps, Content = bounds };
            entries[image.Id] = entry;
        }
        else if (entry.Version == image.Version && mipmaps && !entry.Mipmapped && !image.IsPainted && !ReadyWithMipmaps(image))
        {
            // Only the mipmaps are missing, and the picture gave its pixels back: rather than painting it
            // again in this frame, the workers paint it and make its levels while its texture, sharp
            // enough, shows a few frames more.
            if (!entry.Upgrading)
            {
                entry.Upgrading = true;
                VortaFlick.Game.Art.ArtPreparation.Enqueue(image, painted => PrepareAhead(painted, mipmaps: true));
            }
        }
        else if (entry.Version != image.Version || (mipmaps && !entry.Mipmapped))
        {
            // Changed, or now drawn well below its size: up again (with mipmaps from then on if it ever needed them).
            entry.Mipmapped |= mipmaps;
            entry.Texture = Upload(image, entry.Texture, entry.Mipmapped, out var bounds);
            entry.Content = bounds;
            entry.Version = image.Version;
            entry.Upgrading = false;
        }

        entry.LastUsed = frame;
        entry.Pinned |= pinned;
        content = entry.Content;
        return entry.Texture;
    }

    /// <summary>Whether a picture drawn at <paramref name="minification"/> texels per screen pixel is uploaded with mipmaps (see <see cref="Get(ImageData, bool, float, out TexelBounds)"/>).</summary>
    public static bool MipmapsFor(float minification) => minification > MipmapMinification;

    /// <summary>Whether <paramref name="image"/> is uploaded (as it is now).</summary>
    public bool Holds(ImageData image) => entries.TryGetValue(image.Id, out var entry) && entry.Version == image.Version;

    /// <summary>Called once per drawn frame; releases unpinned pictures left undrawn too long.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (id, entry) in entries)
        {
            if (!entry.Pinned && frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            Raylib.UnloadTexture(entries[id].Texture);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entries.Clear();
        if (partial is { } p)
        {
            p.Texels.Dispose();
            Raylib.UnloadTexture(p.Texture);
            partial = null;
        }

        foreach (var texels in ready.Values)
        {
            texels.Dispose();
        }

        ready.Clear();
    }

    private unsafe Texture2D Upload(ImageData image, Texture2D? existing, bool mipmaps, out TexelBounds content)
    {
        Uploads++;
        UploadedBytes += image.Width * image.Height * 4;
        using var texels = TakeReady(image, mipmaps) ?? UploadTexels.Make(image, mipmaps);
        content = texels.Content;
        Texture2D texture;
        if (existing is { Mipmaps: 1 } same && !texels.Mipmapped)
        {
            texture = same;
            Raylib.UpdateTexture(texture, texels.Data);
        }
        else
        {
            if (existing is { } old)
            {
                Raylib.UnloadTexture(old);
            }

            texture = MipChain.Upload(texels.Data, image.Width, image.Height, texels.Levels, PixelFormat.UncompressedR8G8B8A8);
        }

        // The texture holds the picture now; a picture that can paint itself again needs no CPU copy.
        image.ReleasePixels();
        return texture;
    }

    private bool ReadyWithMipmaps(ImageData image) => ready.TryGetValue(image.Id, out var texels) && texels.Mipmapped && texels.Version == image.Version;

    /// <summary>The texels the workers made ready for <paramref name="image"/>, if they are for it as it is now.</summary>
    private UploadTexels? TakeReady(ImageData image, bool mipmaps)
    {
        if (!ready.TryRemove(image.Id, out var texels))
        {
            return null;
        }

        if (texels.Version == image.Version && texels.Mipmapped == mipmaps)
        {
            return texels;
        }

        texels.Dispose();
        return null;
    }

    private sealed class Entry(Texture2D texture, long version, long lastUsed)
    {
        public Texture2D Texture { get; set; } = texture;

        public long Version { get; set; } = version;

        public long LastUsed { get; set; } = lastUsed;

        public bool Pinned { get; set; }

        public bool Mipmapped { get; set; }

        /// <summary>Handed to the workers for its mipmaps.</summary>
        public bool Upgrading { get; set; }

        public TexelBounds Content { get; set; }
    }
}
