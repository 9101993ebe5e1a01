using System.Numerics;
using Raylib_cs;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using EColor = VortaFlick.Engine.Mathematics.Color;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Draws the frame's render components into the Raylib window, far to near, through the main camera,
/// and reads the drawn picture back for captures. The host opens the frame (BeginDrawing) before the
/// world steps and closes it afterwards, so captures taken at the end of the frame see the full picture.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    // Enough vertices per batch check that large meshes are split before Raylib's batch overflows.
    private const int MaxVerticesPerBatch = 4096;

    private readonly TextureCache textures = new();
    private readonly StrokeBuilder stroke = new();
    private readonly List<Vector2> screenPoints = [];
    private readonly FontSet font;
    private readonly OutlinedText outlined;
    private readonly Texture2D disc;
    private Camera? camera;

    /// <summary>Must be made after the window is open.</summary>
    public RaylibRenderer(string fontPath, string? cacheFolder = null)
    {
        font = FontSet.Load(fontPath, cacheFolder);
        outlined = new OutlinedText(font);
        disc = MakeDiscTexture();
    }

    /// <summary>Measures text with the font the window draws with.</summary>
    public ITextMeasurer TextMeasurer => font;

    public bool UsesFallbackFont => font.IsFallback;

    /// <summary>Textures currently held on the GPU for in-memory pictures.</summary>
    public int CachedTextures => textures.Count;

    /// <summary>"N textures (M MiB)" uploaded so far, for the start-up log lines.</summary>
    public string TextureSummary => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{textures.Uploads} textures ({textures.UploadedBytes / 1048576.0:0.0} MiB)");

    public void Draw(World world, RenderList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(list);
        camera = list.MainCamera;
        windowWidth = Raylib.GetRenderWidth();
        windowHeight = Raylib.GetRenderHeight();
        var drawing = camera is not null && camera.UnitsPerPixel > 0;
        var items = list.Items;

        // An opaque backdrop over the whole window hides the clear colour: filling the window once
        // instead of twice is a good part of a software-rendered frame at full HD.
        var backdrop = drawing && MergedBackdropFirst(items);
        if (!backdrop)
        {
            var (r, g, b, _) = (camera?.Background ?? EColor.Black).ToBytes();
            Raylib.ClearBackground(new Color(r, g, b, (byte)255));
        }

        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (drawing)
        {
            // Indexed: a foreach through the read-only list would box its enumerator every frame.
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                try
                {
                    if (i == 0 && backdrop)
                    {
                        DrawMergedBackdrop();
                        i++;
                        continue;
                    }

                    // The first pair was tried before the clear; trying it again would only fail again.
                    if (i > 0 && item is ColorMesh under && i + 1 < items.Count && items[i + 1] is ColorMesh over && MergeMeshPair(under, over))
                    {
                        // A shade laid over a backdrop of the same grid went out with it, as one layer.
                        DrawMergedBackdrop();
                        i++;
                        continue;
                    }

                    DrawItem(item);
                }
                catch (Exception ex)
                {
                    Log.Once($"draw-failed:{item.GetType().Name}", LogLevel.Error, $"drawing {item.Name} ({item.GetType().Name}) failed: {ex.Message}");
                }
            }
        }

        Raylib.EndBlendMode();
        textures.EndFrame();
        outlined.EndFrame();
        PrewarmTextures(world);
    }

    // A few milliseconds of each frame go to uploading the letter bubbles ahead of the first round, whose
    // first frames would otherwise upload dozens of them at once; other art goes up when first shown
    // (uploading all of it ahead would hold textures for art a session may never show).
    private static readonly TimeSpan PrewarmBudget = TimeSpan.FromMilliseconds(2);
    private long prewarmFrame;
    private long nextPrewarm;
    private bool prewarmed;

    private void PrewarmTextures(World world)
    {
        // Not before the first screen is up and answering: until then its own textures come first.
        if (++prewarmFrame <= Hosting.DesktopHost.InteractiveFrame || prewarmFrame < nextPrewarm)
        {
            return;
        }

        // Only a world with the letter bubbles in its library has them to prewarm.
        var bubbles = world.Sprites.Find(VortaFlick.Game.Art.BubbleArt.Halo) is null ? [] : VortaFlick.Game.Art.BubbleArt.PaintOrder;
        var left = textures.Prewarm(bubbles, PrewarmBudget, image => VortaFlick.Game.Art.ArtPreparation.Enqueue(image));
        nextPrewarm = prewarmFrame + (left ? 1 : 30);
        if (!left && bubbles.Count > 0 && !prewarmed)
        {
            prewarmed = true;
            VortaFlick.Game.Art.PixelPool.Clear();
            Hosting.MemoryTrim.Now("the letter bubbles' upload");
        }
    }

    /// <summary>
    /// Whether to draw <paramref name="image"/> now. In the frames before the first screen answers, a
    /// picture the art workers have not painted yet is left out (and handed to them) rather than painted
    /// here, so those frames overlap the painting instead of waiting for it; from the first interactive
    /// frame on every picture is drawn, painted here if need be, so settled frames are always whole.
    /// </summary>
    private bool ReadyToDraw(ImageData image)
    {
        if (image.IsPainted || prewarmFrame >= Hosting.DesktopHost.InteractiveFrame - 1 || textures.Holds(image))
        {
            return true;
        }

        VortaFlick.Game.Art.ArtPreparation.Enqueue(image);
        return false;
    }

    public unsafe ImageData CaptureScreen()
    {
        // Pending batched geometry must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new ImageData(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        textures.Dispose();
        outlined.Dispose();
        font.Dispose();
        Raylib.UnloadTexture(disc);
    }

    private void DrawItem(RenderComponent item)
    {
        switch (item)
        {
            case Sprite s:
                DrawSprite(s);
                break;
            case TextMesh t:
                DrawText(t);
                break;
            case Polyline p:
                DrawPolyline(p);
                break;
            case ScreenLine l:
                DrawScreenLine(l);
                break;
            case ColorMesh m:
                DrawMesh(m);
                break;
            case ParticleEmitter e:
                DrawParticles(e);
                break;
            case ImageQuad q:
                DrawImageQuad(q);
                break;
        }
    }

    private Vector2 ToScreen(Vector3 world) => camera!.WorldToScreen(world);

    private float PixelsPerUnit => 1f / camera!.UnitsPerPixel;

    private void DrawSprite(Sprite sprite)
    {
        var frame = sprite.Resolve(sprite.World.Sprites);
        if (frame is null)
        {
            var wanted = sprite.FrameName ?? sprite.FrameIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Once($"sprite-missing:{sprite.SpriteSet}/{wanted}", LogLevel.Warning, $"{sprite.Name}: no sprite {wanted} in set {sprite.SpriteSet}");
            return;
        }

        var pivot = sprite.Pivot ?? frame.Pivot;
        var size = sprite.Size;
        var left = -pivot.X * size.X;
        var bottom = -pivot.Y * size.Y;
        DrawImage(sprite.Transform, frame.Image, left, bottom, left + size.X, bottom + size.Y, sprite.FlipX, sprite.Color, pinned: true);
    }

    private void DrawImageQuad(ImageQuad quad)
    {
        if (quad.Image is not { } image)
        {
            return;
        }

        if (quad.Vertices is { Length: 4 } v && quad.Uvs is { Length: 4 } uv)
        {
            DrawImageMesh(quad.Transform, image, v, uv, quad.Color);
            return;
        }

        var half = quad.Size / 2;
        DrawImage(quad.Transform, image, -half.X, -half.Y, half.X, half.Y, flipX: false, quad.Color, pinned: false);
    }

    /// <summary>A picture on a four-corner mesh (bottom-left, bottom-right, top-left, top-right; v grows upwards).</summary>
    private void DrawImageMesh(VortaFlick.Engine.Scene.Transform transform, ImageData image, Vector3[] v, Vector2[] uv, EColor tint)
    {
        var color = Premultiplied.From(tint);
        if (color.A == 0)
        {
            return;
        }

        // The texture's row 0 is the picture's top, so a mesh's upward v is flipped here.
        int[] order = [2, 0, 1, 3];
        Rlgl.CheckRenderBatchLimit(4);
        var across = Vector2.Distance(ToScreen(transform.TransformPoint(v[0])), ToScreen(transform.TransformPoint(v[1])));
        var minification = image.Width * MathF.Abs(uv[1].X - uv[0].X) / MathF.Max(1f, across);
        Rlgl.SetTexture(textures.Get(image, pinned: false, minification).Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        foreach (var i in order)
        {
            var p = ToScreen(transform.TransformPoint(v[i]));
            Rlgl.TexCoord2f(uv[i].X, 1 - uv[i].Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A picture over a local rectangle of <paramref name="transform"/> (rotation and scale included).</summary>
    /// <remarks>Scene art is <paramref name="pinned"/>: the scene keeps it, so its texture stays uploaded.</remarks>
    private void DrawImage(VortaFlick.Engine.Scene.Transform transform, ImageData image, float left, float bottom, float right, float top, bool flipX, EColor tint, bool pinned)
    {
        var colour = Premultiplied.From(tint);
        if (colour.A == 0)
        {
            // Not uploaded (nor painted) for a picture that shows nothing yet.
            return;
        }

        var tl = ToScreen(transform.TransformPoint(new Vector3(left, top, 0)));
        var bl = ToScreen(transform.TransformPoint(new Vector3(left, bottom, 0)));
        var br = ToScreen(transform.TransformPoint(new Vector3(right, bottom, 0)));
        var tr = ToScreen(transform.TransformPoint(new Vector3(right, top, 0)));
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);
        var minification = MathF.Max(image.Width / MathF.Max(1f, Vector2.Distance(tl, tr)), image.Height / MathF.Max(1f, Vector2.Distance(tl, bl)));
        if (!ReadyToDraw(image))
        {
            return;
        }

        var texture = textures.Get(image, pinned, minification, out var content);
        var drawn = content.Grown(TexelBounds.SampleMargin(texture.Mipmaps > 1, minification), image.Width, image.Height);
        if (drawn.IsEmpty)
        {
            // Nothing but clear texels: the picture leaves the window as it is.
            return;
        }

        if (drawn.IsWhole(image.Width, image.Height))
        {
            TexturedQuad(texture, tl, bl, br, tr, u0, u1, colour);
            return;
        }

        TrimmedQuad(texture, drawn, tl, bl, tr, flipX, colour);
    }

    /// <summary>
    /// Only the part of a picture's quad (corners <paramref name="tl"/>, <paramref name="bl"/>,
    /// <paramref name="tr"/> on screen) over the texels in <paramref name="drawn"/>: each texel lands on
    /// the same pixel as in the whole quad, and what is left out is clear.
    /// </summary>
    private static void TrimmedQuad(Texture2D texture, TexelBounds drawn, Vector2 tl, Vector2 bl, Vector2 tr, bool flipX, Color colour)
    {
        var (uLeft, uRight) = (drawn.Left / (float)texture.Width, drawn.Right / (float)texture.Width);
        var (vTop, vBottom) = (drawn.Top / (float)texture.Height, drawn.Bottom / (float)texture.Height);

        // Fractions across the quad as it stands on screen: a flipped picture runs right to left.
        var (x0, x1) = flipX ? (1 - uRight, 1 - uLeft) : (uLeft, uRight);
        var across = tr - tl;
        var down = bl - tl;
        TexturedQuad(
            texture,
            tl + (x0 * across) + (vTop * down),
            tl + (x0 * across) + (vBottom * down),
            tl + (x1 * across) + (vBottom * down),
            tl + (x1 * across) + (vTop * down),
            flipX ? uRight : uLeft,
            flipX ? uLeft : uRight,
            colour,
            vTop,
            vBottom);
    }

    // The window's size this frame, for leaving out what cannot show.
    private static int windowWidth;
    private static int windowHeight;

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> (pixels) misses the window.</summary>
    private static bool OffWindow(Vector2 min, Vector2 max) => max.X <= 0 || max.Y <= 0 || min.X >= windowWidth || min.Y >= windowHeight;

    private static void TexturedQuad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float u1, Color color, float v0 = 0, float v1 = 1)
    {
        // A quad off the window or without area (a button scaled to nothing) fills no pixel, and sending
        // it would still cost the software renderer a texture change.
        var area = ((tr.X - tl.X) * (bl.Y - tl.Y)) - ((tr.Y - tl.Y) * (bl.X - tl.X));
        if (color.A == 0 || MathF.Abs(area) < 1e-4f
            || OffWindow(Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(br, tr)), Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(br, tr))))
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A smooth white disc stamped by round caps, joins and plain particles; drawn large, scaled down with mipmaps.</summary>
    private static Texture2D MakeDiscTexture()
    {
        const int size = DiscTextureSize;
        var pixels = new byte[size * size * 4];
        var radius = (size / 2f) - DiscMargin;
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - centre) * (x + 0.5f - centre)) + ((y + 0.5f - centre) * (y + 0.5f - centre)));
                var coverage = (byte)MathF.Round(Math.Clamp(radius - d + 0.5f, 0, 1) * 255);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = coverage;
            }
        }

        return MipChain.Load(pixels, size, size, PixelFormat.UncompressedR8G8B8A8, 4);
    }

    private const int DiscTextureSize = 256;

    // Texels left clear around the disc so its soft edge never touches the texture's border.
    private const float DiscMargin = 2f;

    /// <summary>
    /// The disc texture's visible radius relative to half its side; dots are stamped that much larger
    /// to come out at their size.
    /// </summary>
    private const float DiscFill = ((DiscTextureSize / 2f) - DiscMargin) / (DiscTextureSize / 2f);

    private void Dot(Vector2 centre, float diameter, EColor color)
    {
        var half = diameter / 2 / DiscFill;
        TexturedQuad(disc, centre + new Vector2(-half, -half), centre + new Vector2(-half, half), centre + new Vector2(half, half), centre + new Vector2(half, -half), 0, 1, Premultiplied.From(color));
    }
}
