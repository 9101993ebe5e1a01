using Raylib_cs;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// GPU copies of in-memory pictures, keyed by <see cref="ImageData.Id"/> and refreshed when its
/// <see cref="ImageData.Version"/> changes. Pictures not drawn for a while (old screen captures) are
/// released so video memory does not grow with every capture.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> stale = [];
    private byte[] scratch = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>The texture showing <paramref name="image"/> as it is now.</summary>
    public Texture2D Get(ImageData image)
    {
        if (entries.TryGetValue(image.Id, out var entry))
        {
            if (entry.Version != image.Version)
            {
                Upload(image, entry.Texture);
                entry.Version = image.Version;
            }

            entry.LastUsed = frame;
            return entry.Texture;
        }

        var texture = Upload(image, null);
        entries[image.Id] = new Entry(texture, image.Version, frame);
        return texture;
    }

    /// <summary>Called once per drawn frame; releases pictures left undrawn too long.</summary>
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
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease)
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
        var size = image.Width * image.Height * 4;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        Premultiplied.Convert(image.Pixels, scratch);
        Texture2D texture;
        fixed (byte* data = scratch)
        {
            if (existing is { } t)
            {
                texture = t;
                Raylib.UpdateTexture(texture, data);
            }
            else
            {
                var cpu = new Image
                {
                    Data = data,
                    Width = image.Width,
                    Height = image.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(cpu);
            }
        }

        MakeSmooth(ref texture);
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
        public Texture2D Texture { get; } = texture;

        public long Version { get; set; } = version;

        public long LastUsed { get; set; } = lastUsed;
    }
}
