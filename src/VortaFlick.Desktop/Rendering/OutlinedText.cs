using System.Numerics;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Upright outlined lines drawn once into a texture of their own and shown from it while they stay the
/// same: an outline is the line drawn nine times, which a software renderer pays for in every frame.
/// The passes are blended into the cleared texture exactly as they would be onto the screen, and the
/// texture is drawn texel for pixel at a whole-pixel place, so the picture does not change. Which
/// lines are kept, and when their textures are made, is <see cref="LineKeeping{TKey, TKept}"/>'s
/// choice. A line that fades or zooms is drawn from a texture of it at a look that holds meanwhile (see
/// <see cref="Draw"/>); one whose text changes every frame (a count) is drawn directly.
/// </summary>
internal sealed class OutlinedText(FontSet font) : IDisposable
{
    // Lines not shown for this many frames give their texture back.
    private const int UnusedFrames = 120;

    // Frames a line must look the same before it is kept: the menu's fade-in steps every other frame.
    private const int SteadyFrames = 3;

    // Frames a fade or zoom is taken to go on after a step: the menu's fade-in holds a step short of
    // opaque for several frames, and would otherwise be kept there as well as at its end.
    private const int MovingFrames = 12;

    private static volatile bool warmedUp;

    private readonly LineLooks<Kept> looks = new(SteadyFrames, MovingFrames, UnusedFrames);
    private readonly Func<float, float> rasterFor = pixelHeight => RasterHeight(font, pixelHeight);

    /// <summary>Lines held in textures now.</summary>
    public int Count => looks.Keeping.KeptCount;

    /// <summary>
    /// Whether lines that fade or zoom may be made now (the start keeps its memory: none are made in the
    /// first frames, before the first screen answers).
    /// </summary>
    public bool KeepMoving
    {
        get => looks.KeepMoving;
        set => looks.KeepMoving = value;
    }

    /// <summary>
    /// Whether the lines due are made a burst at a time (a screen whose lines all fade in together)
    /// rather than a frame's budget of them. The first making still takes only a budget's worth: it also
    /// pays the first drawing into a texture.
    /// </summary>
    public bool Burst { get; set; }

    private bool madeAny;

    /// <summary>The outline's width for a line <paramref name="pixelHeight"/> tall.</summary>
    public static float OutlinePixelsFor(float pixelHeight) => MathF.Max(1f, pixelHeight / 24f);

    /// <summary>
    /// Draws <paramref name="line"/> (of the text <paramref name="owner"/>) at the whole-pixel
    /// <paramref name="topLeft"/> with its outline (the <paramref name="offsets"/> times the look's width),
    /// from a texture when it has one. A line at rest is kept as it looks. A line that fades is kept
    /// opaque and drawn with its opacity as a tint: the whole line fades as one, where nine translucent
    /// passes would darken their overlaps a little more mid-fade. A line that zooms is kept at the
    /// raster its font draws it from and drawn scaled, which is what drawing it directly does glyph by glyph.
    /// </summary>
    public void Draw(object owner, string line, Vector2 topLeft, float pixelHeight, in OutlinedLook look, ReadOnlySpan<Vector2> offsets)
    {
        if (looks.Find(owner, line, pixelHeight, look, rasterFor, out var kept, out var scale, out var opacity))
        {
            DrawKept(kept, topLeft, scale, new Color(opacity, opacity, opacity, opacity));
            return;
        }

        DrawPasses(line, topLeft, pixelHeight, look.Tint, look.Outline, look.OutlinePixels, offsets);
    }

    // The height of the raster the font draws a line this tall from. None for the built-in font, or where
    // a picture of the raster would not look as the font does.
    private static float RasterHeight(FontSet font, float pixelHeight)
    {
        if (font.IsFallback)
        {
            return 0;
        }

        // The smallest raster is mipmapped: drawn well below its size it blends in its next level, which a
        // picture of it (one level) would not show.
        var size = font.RasterHeightFor(pixelHeight);
        return size == FontSet.RasterSizes[0] && pixelHeight < size * 0.8f ? 0 : size;
    }

    // Texel for pixel at scale 1; the source is upside down (see RenderSlots).
    private static void DrawKept(in Kept kept, Vector2 topLeft, float scale, Color tint)
    {
        var size = new Vector2(kept.Source.Width, MathF.Abs(kept.Source.Height)) * scale;
        var place = new Rectangle(topLeft.X + (kept.Offset.X * scale), topLeft.Y + (kept.Offset.Y * scale), size.X, size.Y);
        Raylib.DrawTexturePro(kept.Sheet.Texture, kept.Source, place, Vector2.Zero, 0, tint);
    }

    /// <summary>Whether lines wait for <see cref="MakeDue"/>.</summary>
    public bool AnyDue => looks.Keeping.Due.Count > 0;

    /// <summary>
    /// Makes the textures of the lines that stayed the same over the last few frames. Called at the start
    /// of a frame, before anything is drawn into the window: the software renderer then has no half-drawn
    /// window to finish before it can draw into a texture.
    /// </summary>
    public void MakeDue(ReadOnlySpan<Vector2> offsets, int windowPixels)
    {
        // The budget grows with the window, as the lines do: at full HD the menu's lines took thirteen
        // frames to make, drawn in their passes meanwhile, where at 720p they take seven.
        var budget = (int)Math.Max(TexelsPerFrame, (long)TexelsPerFrame * windowPixels / (1280 * 720));
        if (Burst && madeAny)
        {
            budget = Math.Max(budget, BurstTexels);
        }

        var passes = offsets.ToArray();
        looks.Keeping.MakeDue(key => Texels(SlotFor(key, 0, 0)), budget, keys => RenderAll(keys, passes));
        madeAny = true;

        static int Texels(Slot slot) => slot.Width * slot.Height;
    }

    /// <summary>
    /// Goes once through the keeping of lines, with no window and nothing drawn. The precompiled build has
    /// no code for the runtime's collections over this type's own keys and slots, so the first frame that
    /// made lines compiled about twenty methods (3 ms); run on a worker before then, it leaves them compiled.
    /// </summary>
    public static void WarmUp()
    {
        var looks = new LineLooks<Kept>(1, 1, 0) { KeepMoving = true };
        var owner = new object();
        var look = new OutlinedLook(Color.White, default, Color.White, default, 1);
        var faded = look with { Tint = new Color(128, 128, 128, 128) };
        for (var frame = 0; frame < 60; frame++)
        {
            // At rest, then fading, then zooming: each way a line is looked up and made.
            var (height, shown) = frame < 20 ? (1f, look) : frame < 40 ? (1f, frame % 2 == 0 ? look : faded) : (frame, look);
            looks.Find(owner, string.Empty, height, shown, static h => h, out _, out _, out _);
            looks.Keeping.MakeDue(static _ => 1, 1, static keys => new Kept?[keys.Count]);
            looks.EndFrame(static _ => { });
        }

        looks.Keeping.Clear(static _ => { });
        var slots = new List<Slot> { default };
        foreach (var slot in slots)
        {
            GC.KeepAlive(slot.Index);
        }

        slots.Clear();
        ReadOnlySpan<Vector2> offsets = [Vector2.One];
        GC.KeepAlive(offsets.ToArray());
        warmedUp = true;
    }

    /// <summary>
    /// Whether <see cref="WarmUp"/> has gone through: until then a first making of lines would compile
    /// its collections on the calling thread (a few milliseconds, more on a busy machine).
    /// </summary>
    public static bool WarmedUp => warmedUp;

    /// <summary>Called once per drawn frame; lets go of lines no longer shown.</summary>
    public void EndFrame() => looks.EndFrame(static kept => kept.Sheet.Release());

    public void Dispose() => looks.Keeping.Clear(static kept => kept.Sheet.Release());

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
    /// other, each clipped to its own slot as if it had a texture of its own) and kept there, each line
    /// drawn from its slot. Each one's offset is where its slot's top-left goes relative to the line's.
    /// A line too large for a texture gets none.
    /// </summary>
    private Kept?[] RenderAll(IReadOnlyList<LineKey> keys, ReadOnlySpan<Vector2> offsets)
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

    // Texels of lines made in one frame at 1280x720 (the first line always goes). Without a read-back,
    // making a line costs about what drawing it once does (its passes) plus a texture: the popup's five
    // lines, held still at once, cost 1-1.5 ms in the frame that takes three of them.
    private const int TexelsPerFrame = 24_000;

    // Texels of lines made in one frame of a burst (see Burst): the 720p menu's lines in one go, the full
    // HD menu's in two or three. Lines made together share one render texture, as wide as the widest of
    // them: one texture of 1 MB cost the GL about 1 ms, where the same lines a budget at a time took
    // seven frames, each drawing the lines not made yet in their nine passes. Several textures made in
    // one frame instead made the GL wait 1-2 ms in every later frame while they were shown.
    private const int BurstTexels = 128_000;

    // The largest render texture side asked for.
    private const int MaxSide = 4096;

    private Slot SlotFor(LineKey key, int index, int top)
    {
        // Room for the outline and for glyphs that reach past the line's box (accents, descenders).
        var margin = (int)MathF.Ceiling(key.OutlinePixels + (key.PixelHeight * 0.35f)) + 2;
        var width = (int)MathF.Ceiling(font.DrawnWidth(key.Line, key.PixelHeight)) + (2 * margin);
        var height = (int)MathF.Ceiling(key.PixelHeight) + (2 * margin);
        return new Slot(index, top, width, height, margin);
    }

    private void RenderSlots(IReadOnlyList<LineKey> keys, List<Slot> slots, int width, int height, ReadOnlySpan<Vector2> offsets, Kept?[] made)
    {
        if (ColourTarget(width, height) is not { } target)
        {
            return;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        foreach (var slot in slots)
        {
            var key = keys[slot.Index];
            Raylib.BeginScissorMode(0, slot.Top, slot.Width, slot.Height);
            DrawPasses(key.Line, new Vector2(slot.Margin, slot.Top + slot.Margin), key.PixelHeight, key.TintColour, key.OutlineColour, key.OutlinePixels, offsets);
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();

        // The framebuffer goes now; the colour texture stays as the lines' picture,
        // an ordinary texture from here on. Nothing is read back: a read-back makes the caller wait
        // until the software renderer has drawn the passes, and on a busy machine that wait (for its
        // threads to be scheduled) took up to 7 ms however few texels the lines had.
        Rlgl.UnloadFramebuffer(target.Id);
        var texture = target.Texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var sheet = new Sheet(texture, slots.Count);
        foreach (var slot in slots)
        {
            // Render textures hold the bottom row first: the slot is taken upside down, which draws it upright.
            var source = new Rectangle(0, height - slot.Top - slot.Height, slot.Width, -slot.Height);
            made[slot.Index] = new Kept(sheet, source, new Vector2(-slot.Margin, -slot.Margin));
        }
    }

    /// <summary>
    /// A framebuffer drawing into a new texture of its own, with no depth buffer (Raylib's render texture
    /// adds one, which flat lines never use and which took as much memory again); null if refused.
    /// </summary>
    internal static unsafe RenderTexture2D? ColourTarget(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            return null;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer))
            {
                var picture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return new RenderTexture2D { Id = framebuffer, Texture = picture };
            }

            Rlgl.UnloadFramebuffer(framebuffer);
        }

        Rlgl.UnloadTexture(texture);
        return null;
    }

    /// <summary>
    /// One texture holding the lines made together; given back once the last of them is forgotten.
    /// </summary>
    private sealed class Sheet(Texture2D texture, int lines)
    {
        public Texture2D Texture { get; } = texture;

        public void Release()
        {
            if (--lines == 0)
            {
                Raylib.UnloadTexture(Texture);
            }
        }
    }

    /// <summary>Where line <see cref="Index"/> goes in the render texture: rows from <see cref="Top"/>, its line at <see cref="Margin"/> in.</summary>
    private readonly record struct Slot(int Index, int Top, int Width, int Height, int Margin);

    private readonly record struct Kept(Sheet Sheet, Rectangle Source, Vector2 Offset);
}
