using System.Numerics;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Upright outlined lines drawn once into a texture of their own and shown from it while they stay the
/// same: an outline is the line drawn nine times, which a software renderer pays for in every frame.
/// The passes are blended into the cleared texture exactly as they would be onto the screen, and the
/// texture is drawn texel for pixel at a whole-pixel place, so the picture does not change. A line is
/// kept only once it has looked the same for two frames running; while it animates (grows, fades,
/// counts) it is drawn directly, as before.
/// </summary>
internal sealed class OutlinedText(FontSet font) : IDisposable
{
    // Lines not shown for this many frames give their texture back.
    private const int UnusedFrames = 120;

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<Key> stale = [];
    private long frame;

    /// <summary>Lines held in textures now.</summary>
    public int Count => entries.Count(e => e.Value.Texture is not null);

    /// <summary>
    /// Draws <paramref name="line"/> at the whole-pixel <paramref name="topLeft"/> with its outline (the
    /// <paramref name="offsets"/> times <paramref name="outlinePixels"/>), from its texture when it has one.
    /// </summary>
    public void Draw(string line, Vector2 topLeft, float pixelHeight, Color tint, Color outline, float outlinePixels, ReadOnlySpan<Vector2> offsets)
    {
        var key = new Key(line, pixelHeight, tint, outline, outlinePixels);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            entries[key] = entry;
        }

        entry.Runs = entry.LastUsed >= frame - 1 ? entry.Runs + 1 : 1;
        entry.LastUsed = frame;
        if (entry.Texture is null && entry.Runs >= 2)
        {
            entry.Texture = Render(key, offsets, out entry.Offset);
        }

        if (entry.Texture is not { } texture)
        {
            DrawPasses(line, topLeft, pixelHeight, tint, outline, outlinePixels, offsets);
            return;
        }

        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var place = new Rectangle(topLeft.X + entry.Offset.X, topLeft.Y + entry.Offset.Y, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, place, Vector2.Zero, 0, Color.White);
    }

    /// <summary>Called once per drawn frame; lets go of lines no longer shown.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            if (entries.Remove(key, out var entry) && entry.Texture is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Texture is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        entries.Clear();
    }

    private void DrawPasses(string line, Vector2 topLeft, float pixelHeight, Color tint, Color outline, float outlinePixels, ReadOnlySpan<Vector2> offsets)
    {
        foreach (var o in offsets)
        {
            font.DrawLine(line, topLeft + (o * outlinePixels), pixelHeight, 0, outline);
        }

        font.DrawLine(line, topLeft, pixelHeight, 0, tint);
    }

    /// <summary>
    /// The line and its outline drawn into a texture: rendered off screen, then read back and kept as a
    /// plain texture of only the texels that show (a render texture sampled every frame holds up the
    /// software renderer's frame, and the room left for accents and descenders is mostly clear).
    /// <paramref name="offset"/> is where the texture's top-left goes relative to the line's.
    /// </summary>
    private unsafe Texture2D? Render(Key key, ReadOnlySpan<Vector2> offsets, out Vector2 offset)
    {
        // Room for the outline and for glyphs that reach past the line's box (accents, descenders).
        var margin = (int)MathF.Ceiling(key.OutlinePixels + (key.PixelHeight * 0.35f)) + 2;
        offset = new Vector2(-margin, -margin);
        var width = (int)MathF.Ceiling(font.DrawnWidth(key.Line, key.PixelHeight)) + (2 * margin);
        var height = (int)MathF.Ceiling(key.PixelHeight) + (2 * margin);
        if (width > 4096 || height > 4096)
        {
            return null;
        }

        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return null;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        DrawPasses(key.Line, new Vector2(margin, margin), key.PixelHeight, key.Tint, key.Outline, key.OutlinePixels, offsets);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            // Render textures hold the bottom row first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            var shown = TexelBounds.Of(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            if (shown.IsEmpty)
            {
                // Nothing shows (spaces): a one-texel clear texture stands for it.
                shown = new TexelBounds(0, 0, 1, 1);
            }

            Raylib.ImageCrop(ref image, new Rectangle(shown.Left, shown.Top, shown.Right - shown.Left, shown.Bottom - shown.Top));
            offset += new Vector2(shown.Left, shown.Top);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct Key(string Line, float PixelHeight, Color Tint, Color Outline, float OutlinePixels);

    private sealed class Entry
    {
        public Texture2D? Texture;
        public Vector2 Offset;
        public int Runs;
        public long LastUsed = long.MinValue / 2;
    }
}
