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
/// sample.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    /// <summary>Texels per screen pixel past which a picture gets mipmaps.</summary>
    public const float MipmapMinification = 1.35f;

    private const int LargePicture = 256;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> stale = [];
    private readonly HashSet<long> handedOut = [];
    private byte[] scratch = [];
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
        var mipmaps = minification > MipmapMinification;
        if (!entries.TryGetValue(image.Id, out var entry))
        {
            var texture = Upload(image, null, mipmaps, out var bounds);
            entry = new Entry(texture, image.Version, frame) { Pinned = pinned, Mipmapped = mipmaps, Content = bounds };
            entries[image.Id] = entry;
        }
        else if (entry.Version != image.Version || (mipmaps && !entry.Mipmapped))
        {
            // Changed, or now drawn well below its size: up again (with mipmaps from then on if it ever needed them).
            entry.Mipmapped |= mipmaps;
            entry.Texture = Upload(image, entry.Texture, entry.Mipmapped, out var bounds);
            entry.Content = bounds;
            entry.Version = image.Version;
        }

        entry.LastUsed = frame;
        entry.Pinned |= pinned;
        content = entry.Content;
        return entry.Texture;
    }

    /// <summary>
    /// Uploads <paramref name="pictures"/> not drawn yet, in their order, for at most <paramref name="budget"/>
    /// of this frame, so a screen or a bubble shown for the first time finds its texture ready instead of
    /// stalling its frame. Pictures not painted yet are handed to <paramref name="paintAhead"/> (the art
    /// workers) at most <see cref="PaintWindow"/> at a time: painting keeps just ahead of the uploads, so
    /// painted copies waiting for their upload never add up to the whole set. Returns whether anything
    /// was left for later frames.
    /// </summary>
    public bool Prewarm(IReadOnlyList<ImageData> pictures, TimeSpan budget, Action<ImageData> paintAhead)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(paintAhead);
        foreach (var image in ToPaintAhead(pictures, image => entries.ContainsKey(image.Id), handedOut, PaintWindow))
        {
            paintAhead(image);
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var left = false;
        foreach (var image in pictures)
        {
            if (entries.ContainsKey(image.Id))
            {
                continue;
            }

            left = true;
            if (!image.IsPainted || System.Diagnostics.Stopwatch.GetElapsedTime(start) > budget)
            {
                continue;
            }

            // Pictures painted large are there to be drawn smaller: they get their mipmaps now.
            var mipmaps = Math.Max(image.Width, image.Height) >= LargePicture;
            var texture = Upload(image, null, mipmaps, out var bounds);
            entries[image.Id] = new Entry(texture, image.Version, frame) { Pinned = true, Mipmapped = mipmaps, Content = bounds };
            handedOut.Remove(image.Id);
        }

        return left;
    }

    /// <summary>
    /// The pictures of <paramref name="pictures"/> to hand to the painters now, in order: those neither
    /// <paramref name="uploaded"/>, painted nor handed out before, while fewer than <paramref name="window"/>
    /// are painted or being painted and not uploaded yet. Those handed out are added to <paramref name="handedOut"/>.
    /// </summary>
    internal static List<ImageData> ToPaintAhead(IReadOnlyList<ImageData> pictures, Func<ImageData, bool> uploaded, HashSet<long> handedOut, int window)
    {
        var result = new List<ImageData>();
        var inFlight = pictures.Count(p => !uploaded(p) && (p.IsPainted || handedOut.Contains(p.Id)));
        foreach (var image in pictures)
        {
            if (inFlight >= window)
            {
                break;
            }

            if (uploaded(image) || image.IsPainted || !handedOut.Add(image.Id))
            {
                continue;
            }

            result.Add(image);
            inFlight++;
        }

        return result;
    }

    /// <summary>Pictures handed to the painters ahead of their upload at once.</summary>
    public const int PaintWindow = 24;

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
    }

    private unsafe Texture2D Upload(ImageData image, Texture2D? existing, bool mipmaps, out TexelBounds content)
    {
        Uploads++;
        var size = image.Width * image.Height * 4;
        UploadedBytes += size;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        var pixels = image.Pixels;
        content = TexelBounds.Of(pixels, image.Width, image.Height);
        Premultiplied.Convert(pixels, scratch.AsSpan(0, size));
        Texture2D texture;
        if (mipmaps)
        {
            if (existing is { } old)
            {
                Raylib.UnloadTexture(old);
            }

            texture = MipChain.Load(scratch.AsSpan(0, size), image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 4);
        }
        else if (existing is { Mipmaps: 1 } same)
        {
            texture = same;
            fixed (byte* data = scratch)
            {
                Raylib.UpdateTexture(texture, data);
            }
        }
        else
        {
            if (existing is { } old)
            {
                Raylib.UnloadTexture(old);
            }

            fixed (byte* data = scratch)
            {
                var cpu = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(cpu);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        // The texture holds the picture now; a picture that can paint itself again needs no CPU copy.
        image.ReleasePixels();

        // Only the buffer of the many small pictures (bubbles, icons) is worth keeping between uploads;
        // a card's or a capture's would hold megabytes for an upload that rarely comes again.
        if (scratch.Length > 1 << 20)
        {
            scratch = [];
        }

        return texture;
    }

    private sealed class Entry(Texture2D texture, long version, long lastUsed)
    {
        public Texture2D Texture { get; set; } = texture;

        public long Version { get; set; } = version;

        public long LastUsed { get; set; } = lastUsed;

        public bool Pinned { get; set; }

        public bool Mipmapped { get; set; }

        public TexelBounds Content { get; set; }
    }
}
