using Raylib_cs;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// GPU copies of in-memory pictures, keyed by <see cref="ImageData.Id"/> and refreshed when its
/// <see cref="ImageData.Version"/> changes. Scene art (sprite frames, which the scene keeps) stays
/// uploaded for good; other pictures not drawn for a while (old screen captures) are released so video
/// memory does not grow with every capture. A picture that can paint itself again gives its CPU copy
/// back once uploaded. Mipmaps are made only once a picture is drawn well below its size: near 1:1
/// plain bilinear filtering is as smooth and costs less to make and to sample.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    /// <summary>Texels per screen pixel past which a picture gets mipmaps.</summary>
    public const float MipmapMinification = 1.35f;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> stale = [];
    private byte[] scratch = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Pictures uploaded so far (a repaint of a changed picture counts again).</summary>
    public int Uploads { get; private set; }

    /// <summary>
    /// The texture showing <paramref name="image"/> as it is now, drawn at <paramref name="minification"/>
    /// texels per screen pixel. A <paramref name="pinned"/> picture is never released while the window is open.
    /// </summary>
    public Texture2D Get(ImageData image, bool pinned, float minification)
    {
        if (!entries.TryGetValue(image.Id, out var entry))
        {
            entry = new Entry(Upload(image, null), image.Version, frame) { Pinned = pinned };
            entries[image.Id] = entry;
        }
        else if (entry.Version != image.Version)
        {
            entry.Texture = Upload(image, entry.Texture);
            entry.Version = image.Version;
            entry.Mipmapped = false;
            Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        }

        entry.LastUsed = frame;
        entry.Pinned |= pinned;
        if (!entry.Mipmapped && minification > MipmapMinification)
        {
            var texture = entry.Texture;
            MakeSmooth(ref texture);
            entry.Texture = texture;
            entry.Mipmapped = true;
        }

        return entry.Texture;
    }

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

    private unsafe Texture2D Upload(ImageData image, Texture2D? existing)
    {
        Uploads++;
        var size = image.Width * image.Height * 4;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        Premultiplied.Convert(image.Pixels, scratch.AsSpan(0, size));
        Texture2D texture;
        fixed (byte* data = scratch)
        {
            if (existing is { } t)
            {
                texture = t;
                if (t.Mipmaps > 1)
                {
                    // A changed picture starts again from one level; stale mipmaps would show the old one.
                    Raylib.UnloadTexture(t);
                    texture = Load(data, image);
                }
                else
                {
                    Raylib.UpdateTexture(texture, data);
                }
            }
            else
            {
                texture = Load(data, image);
            }
        }

        // The texture holds the picture now; a picture that can paint itself again needs no CPU copy.
        image.ReleasePixels();

        // Bigger than any picture the scene paints: a capture's buffer is not worth keeping between uploads.
        if (scratch.Length > 4 << 20)
        {
            scratch = [];
        }

        return texture;
    }

    private static unsafe Texture2D Load(byte* data, ImageData image)
    {
        var cpu = new Image
        {
            Data = data,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(cpu);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Mipmaps and trilinear filtering, so large pictures drawn small stay smooth.</summary>
    public static void MakeSmooth(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    private sealed class Entry(Texture2D texture, long version, long lastUsed)
    {
        public Texture2D Texture { get; set; } = texture;

        public long Version { get; set; } = version;

        public long LastUsed { get; set; } = lastUsed;

        public bool Pinned { get; set; }

        public bool Mipmapped { get; set; }
    }
}
