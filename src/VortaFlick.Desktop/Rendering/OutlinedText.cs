using System.Numerics;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Upright outlined lines drawn once into a texture of their own and shown from it while they stay the
/// same: an outline is the line drawn nine times, which a software renderer pays for in every frame.
/// The passes are blended into the cleared texture exactly as they would be onto the screen, and the
/// texture is drawn texel for pixel at a whole-pixel place, so the picture does not change. Which
/// lines are kept, and when their textures are made, is <see cref="LineKeeping{TKey, TKept}"/>'s
/// choice; while a line animates (grows, fades, counts) it is drawn directly.
/// </summary>
internal sealed class OutlinedText(FontSet font) : IDisposable
{
    // Lines not shown for this many frames give their texture back.
    private const int UnusedFrames = 120;

    // Frames a line must look the same before it is kept: the menu's fade-in steps every other frame.
    private const int SteadyFrames = 3;

    private readonly LineKeeping<Key, Kept> lines = new(SteadyFrames, UnusedFrames);

    /// <summary>Lines held in textures now.</summary>
    public int Count => lines.KeptCount;

    /// <summary>
    /// Draws <paramref name="line"/> at the whole-pixel <paramref name="topLeft"/> with its outline (the
    /// <paramref name="offsets"/> times <paramref name="outlinePixels"/>), from its texture when it has one.
    /// </summary>
    public void Draw(string line, Vector2 topLeft, float pixelHeight, Color tint, Color outline, float outlinePixels, ReadOnlySpan<Vector2> offsets)
    {
        var key = new Key(line, pixelHeight, tint, outline, outlinePixels);
        if (!lines.Seen(key, out var kept))
        {
            DrawPasses(line, topLeft, pixelHeight, tint, outline, outlinePixels, offsets);
            return;
        }

        var texture = kept.Texture;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var place = new Rectangle(topLeft.X + kept.Offset.X, topLeft.Y + kept.Offset.Y, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, place, Vector2.Zero, 0, Color.White);
    }

    /// <summary>Whether lines wait for <see cref="MakeDue"/>.</summary>
    public bool AnyDue => lines.Due.Count > 0;

    /// <summary>
    /// Makes the textures of the lines that stayed the same over the last few frames. Called at the start
    /// of a frame, before anything is drawn into the window: the software renderer then has no half-drawn
    /// window to finish before it can draw into a texture and read it back.
    /// </summary>
    public void MakeDue(ReadOnlySpan<Vector2> offsets)
    {
        var passes = offsets.ToArray();
        lines.MakeDue(key => SlotFor(key, 0, 0) is var slot ? slot.Width * slot.Height : 0, TexelsPerFrame, keys => RenderAll(keys, passes));
    }

    /// <summary>Called once per drawn frame; lets go of lines no longer shown.</summary>
    public void EndFrame() => lines.EndFrame(static kept => Raylib.UnloadTexture(kept.Texture));

    public void Dispose() => lines.Clear(static kept => Raylib.UnloadTexture(kept.Texture));

    private void DrawPasses(string line, Vector2 topLeft, float pixelHeight, Color tint, Color outline, float outlinePixels, ReadOnlySpan<Vector2> offsets)
    {
        foreach (var o in offsets)
        {
            font.DrawLine(line, topLeft + (o * outlinePixels), pixelHeight, 0, outline);
        }

        font.DrawLine(line, topLeft, pixelHeight, 0, tint);
    }

    /// <summary>
    /// The lines and their outlines drawn into textures: rendered off screen together (one above the
    /// other, each clipped to its own slot as if it had a texture of its own), read back once, and each
    /// kept as a plain texture of only the texels that show (a render texture sampled every frame holds
    /// up the software renderer's frame, and the room left for accents and descenders is mostly clear).
    /// Each one's offset is where its texture's top-left goes relative to the line's. A line too large
    /// for a texture gets none.
    /// </summary>
    private Kept?[] RenderAll(IReadOnlyList<Key> keys, ReadOnlySpan<Vector2> offsets)
    {
        var made = new Kept?[keys.Count];
        var slots = new List<Slot>();
        var next = 0;
        while (next < keys.Count)
        {
            // As many lines as fit in one render texture's height go up in one pass.
            slots.Clear();
            var height = 0;
            var width = 1;
            for (; next < keys.Count; next++)
            {
                var slot = SlotFor(keys[next], next, height);
                if (slot.Width > MaxSide || slot.Height > MaxSide)
                {
                    continue;
                }

                if (height + slot.Height > MaxSide)
                {
                    break;
                }

                slots.Add(slot);
                height += slot.Height;
                width = Math.Max(width, slot.Width);
            }

            if (slots.Count > 0)
            {
                RenderSlots(keys, slots, width, height, offsets, made);
            }
        }

        return made;
    }

    // Texels of lines made in one frame (the first line always goes): the popup's five lines, held
    // still at once, took 4-10 ms made together; about a third of that in a frame is not noticed.
    private const int TexelsPerFrame = 24_000;

    // The largest render texture side asked for.
    private const int MaxSide = 4096;

    private Slot SlotFor(Key key, int index, int top)
    {
        // Room for the outline and for glyphs that reach past the line's box (accents, descenders).
        var margin = (int)MathF.Ceiling(key.OutlinePixels + (key.PixelHeight * 0.35f)) + 2;
        var width = (int)MathF.Ceiling(font.DrawnWidth(key.Line, key.PixelHeight)) + (2 * margin);
        var height = (int)MathF.Ceiling(key.PixelHeight) + (2 * margin);
        return new Slot(index, top, width, height, margin);
    }

    private unsafe void RenderSlots(IReadOnlyList<Key> keys, List<Slot> slots, int width, int height, ReadOnlySpan<Vector2> offsets, Kept?[] made)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        foreach (var slot in slots)
        {
            var key = keys[slot.Index];
            Raylib.BeginScissorMode(0, slot.Top, slot.Width, slot.Height);
            DrawPasses(key.Line, new Vector2(slot.Margin, slot.Top + slot.Margin), key.PixelHeight, key.Tint, key.Outline, key.OutlinePixels, offsets);
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            // Render textures hold the bottom row first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            foreach (var slot in slots)
            {
                made[slot.Index] = Keep(image, slot);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>One slot of the rendered lines, cropped to the texels that show, as a texture of its own.</summary>
    private static unsafe Kept Keep(Image rendered, Slot slot)
    {
        var image = Raylib.ImageFromImage(rendered, new Rectangle(0, slot.Top, slot.Width, slot.Height));
        try
        {
            var shown = TexelBounds.Of(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            if (shown.IsEmpty)
            {
                // Nothing shows (spaces): a one-texel clear texture stands for it.
                shown = new TexelBounds(0, 0, 1, 1);
            }

            Raylib.ImageCrop(ref image, new Rectangle(shown.Left, shown.Top, shown.Right - shown.Left, shown.Bottom - shown.Top));
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new Kept(texture, new Vector2(shown.Left - slot.Margin, shown.Top - slot.Margin));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where line <see cref="Index"/> goes in the render texture: rows from <see cref="Top"/>, its line at <see cref="Margin"/> in.</summary>
    private readonly record struct Slot(int Index, int Top, int Width, int Height, int Margin);

    private readonly record struct Key(string Line, float PixelHeight, Color Tint, Color Outline, float OutlinePixels);

    private readonly record struct Kept(Texture2D Texture, Vector2 Offset);
}
