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
    private readonly Action<ImageData> uploadAhead;
    private Camera? camera;
    // Frames drawn so far, counted as each one ends: what the first frames do ahead and the prewarm go by it.
    private long framesDrawn;

    /// <summary>Must be made after the window is open.</summary>
    public RaylibRenderer(string fontPath, string? cacheFolder = null)
    {
        font = FontSet.Load(fontPath, cacheFolder);
        outlined = new OutlinedText(font);
        disc = MakeDiscTexture();
        uploadAhead = UploadAhead;
        VortaFlick.Game.Art.ArtPreparation.Uploader = uploadAhead;
    }

    /// <summary>Measures text with the font the window draws with.</summary>
    public ITextMeasurer TextMeasurer => font;

    public bool UsesFallbackFont => font.IsFallback;

    /// <summary>
    /// Has the font sizes the first screen did not need go up ahead (see <see cref="FontSet.UploadAhead"/>),
    /// one a frame, once the first screen's lines are made (see <see cref="FontAheadFrom"/>); whether any wait.
    /// </summary>
    public bool UploadFontAhead()
    {
        fontAheadAsked = true;
        return fontAheadLeft;
    }

    /// <summary>Textures currently held on the GPU for in-memory pictures.</summary>
    public int CachedTextures => textures.Count;

    /// <summary>"N textures (M MiB)" uploaded so far, for the start-up log lines.</summary>
    public string TextureSummary => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{textures.Uploads} textures ({textures.UploadedBytes / 1048576.0:0.0} MiB)");

    public void Draw(World world, RenderList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(list);
        drawStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        drawnWorld = world;
        camera = list.MainCamera;
        UseWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var drawing = camera is not null && camera.UnitsPerPixel > 0;
        var items = list.Items;

        // Lines that fade or zoom are made only once the first screen answers (see MovingLinesFrom). The
        // warm-up's flag is read in every frame from the first: read first once lines could move, as the
        // warm-up's worker went through the lines' class, it kept this thread waiting 5-9 ms in frame 13.
        var linesWarmedUp = OutlinedText.WarmedUp;
        outlined.KeepMoving = framesDrawn >= MovingLinesFrom && linesWarmedUp;
        outlined.Burst = framesDrawn < FontAheadFrom;

        // Before the window gets its first pixel (see OutlinedText.MakeDue), blended as on the window.
        if (outlined.AnyDue)
        {
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            outlined.MakeDue(OutlineOffsets, windowWidth * windowHeight);
            Raylib.EndBlendMode();
        }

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
        if (framesDrawn == 1 && font.UploadedHeight() is > 0 and var height)
        {
            // The first outlined line compiles the lines' table (keyed by a struct of this assembly, which the
            // precompiled build cannot hold): 3-7 ms in whichever frame the menu's title first shows, often the
            // first counted one. A few clear, blank lines in the second frame (enough for the table to grow)
            // have it compiled there; they draw nothing.
            foreach (var blank in WarmLines)
            {
                outlined.Draw(WarmLines, blank, Vector2.Zero, height, new OutlinedLook(default, default, default, default, 1), OutlineOffsets);
            }
        }

        if (drawing && framesDrawn is >= Hosting.DesktopHost.InteractiveFrame - 4 and < Hosting.DesktopHost.InteractiveFrame - 1)
        {
            ReadyFontsAhead(items, now: framesDrawn == Hosting.DesktopHost.InteractiveFrame - 2);
        }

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
        shadedRows.EndFrame();
        if (++framesDrawn == Hosting.DesktopHost.InteractiveFrame + 1)
        {
            // Once the first screen answers, not before: start-up keeps its cores.
            _ = FirstUseWarmup.Start();
        }

        if (fontAheadAsked && fontAheadLeft && framesDrawn >= FontAheadFrom && !outlined.AnyDue)
        {
            // Before the prewarm, which then takes only what the frame has left.
            fontAheadLeft = font.UploadAhead();
        }

        PrewarmTextures(world);
    }

    // Frames drawn before lines that fade or zoom are made: the first making compiles the keeping's
    // collections, which the warm-up started as the first screen answers compiles first of all (and
    // while it has not, on a busy machine, the lines wait for it). The menu's lines, all fading in, are
    // then made in frames 14-20, a frame's budget at a time; until made, each is drawn in nine passes
    // (0.5 ms a frame of this thread for the nineteen, and a millisecond of the GL's at full HD).
    // Made all in one frame, each in a texture of its own as a frame's budget gives it, they cost
    // 1-2 ms more in every frame after (the software GL then waited in the drawing of the frame).
    private const int MovingLinesFrom = Hosting.DesktopHost.InteractiveFrame + 1;

    // The first screen's other font sizes go up after its lines are made, in the frames when it has
    // settled, not in its busiest ones: the 96 px atlas took 3.5-4 ms (the GL's first touch of its
    // memory; uploading it in bands would not save that), the others about 1 ms. The first round
    // draws the first of them; drawing a size whose atlas is not up yet uploads it there and then.
    // Before this frame the first screen's lines are made a burst at a time (see OutlinedText.Burst).
    private const int FontAheadFrom = MovingLinesFrom + 8;

    private bool fontAheadAsked;
    private bool fontAheadLeft = true;

    private static readonly string[] WarmLines = [string.Empty, " ", "  ", "   ", "    "];

    /// <summary>
    /// The first screen's texts fade and slide in, so some are first drawn in the first frame that counts
    /// (the first interactive one), which then also read and uploaded their font size's atlas. The sizes
    /// of the texts on or near the window, or on their way to it, are readied in the frames before
    /// instead: their atlases read by a worker, then (<paramref name="now"/>) uploaded. A text far off the
    /// window and still there (a card waiting beside it) does not count: its atlas would only take memory
    /// the start does not need.
    /// </summary>
    private void ReadyFontsAhead(IReadOnlyList<RenderComponent> items, bool now)
    {
        var margin = new Vector2(windowWidth, windowHeight) / 4;
        var window = new Vector2(windowWidth, windowHeight);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not TextMesh { Text.Length: > 0, CharacterSize: > 0 } text)
            {
                continue;
            }

            var pixelHeight = text.CharacterSize * MathF.Abs(text.Transform.LossyScale.Y) * PixelsPerUnit;
            var at = ToScreen(text.Transform.Position);
            Vector2? before = textsSeen.TryGetValue(text, out var seen) ? seen : null;
            textsSeen[text] = at;
            if (pixelHeight >= 0.5f && NearOrComing(at, before, margin, window))
            {
                font.Prepare(pixelHeight, now);
            }
        }

        if (now)
        {
            textsSeen.Clear();
        }
    }

    // Where each text was drawn in the frame before, while fonts are readied ahead.
    private readonly Dictionary<TextMesh, Vector2> textsSeen = [];

    // The menu slides in from beside the window, gathering speed: in the frames before it answers, its
    // PLAY label moved 60, 150, then 385 pixels a frame and was still more than a window's quarter away,
    // so it was first drawn in the first counted frame, reading and uploading its atlas there (2-3 ms of
    // that frame's 7-8). Eight frames at the pace last seen reach the window from where it was.
    private const int FontFramesAhead = 8;

    /// <summary>
    /// Whether a text at <paramref name="at"/> (window pixels), seen at <paramref name="before"/> a frame
    /// earlier, is within <paramref name="margin"/> of a window of size <paramref name="window"/>, or will
    /// be within <see cref="FontFramesAhead"/> frames at the pace it moves.
    /// </summary>
    internal static bool NearOrComing(Vector2 at, Vector2? before, Vector2 margin, Vector2 window)
    {
        var ahead = before is { } b ? at + ((at - b) * FontFramesAhead) : at;
        return !OffWindow(Vector2.Min(at, ahead) - margin, Vector2.Max(at, ahead) + margin, window);
    }

    // Up to a millisecond and a half of each frame (a quarter in a frame already busy drawing, see
    // TextureCache.Prewarm) goes to uploading the letter bubbles ahead of the first round, whose first
    // frames would otherwise upload dozens of them at once, and then big cards the game asks for ahead
    // (the results card during a round); the art workers make the texels ready, so that time is the
    // GL's alone. Other art goes up when first shown (uploading all of it ahead would hold textures for
    // art a session may never show).
    private long nextPrewarm;
    private long drawStarted;
    private bool prewarmed;
    private bool trimDue;

    private void PrewarmTextures(World world)
    {
        // Not before the first screen is up and answering: until then its own textures come first.
        if (framesDrawn <= Hosting.DesktopHost.InteractiveFrame || framesDrawn < nextPrewarm)
        {
            return;
        }

        var pictures = PrewarmPictures(world);
        var left = textures.Prewarm(pictures, image => VortaFlick.Game.Art.ArtPreparation.Enqueue(image, textures.PrepareAhead), System.Diagnostics.Stopwatch.GetElapsedTime(drawStarted));
        nextPrewarm = framesDrawn + (left || textures.AheadPending > 0 ? 1 : 30);
        if (!left && pictures.Count > 0 && !prewarmed)
        {
            prewarmed = true;
            VortaFlick.Game.Art.PixelPool.Clear();
            trimDue = true;
        }
    }

    private World? prewarmWorld;
    private IReadOnlyList<ImageData> prewarmList = [];

    /// <summary>
    /// The letter bubbles, with the first round's other pictures after their resting frames (see
    /// <see cref="VortaFlick.Game.Art.PrewarmArt"/>): only a world with the bubbles in its library has them
    /// to prewarm. Made once per world (its library is built with its scene).
    /// </summary>
    private IReadOnlyList<ImageData> PrewarmPictures(World world)
    {
        if (prewarmWorld != world)
        {
            if (world.Sprites.Find(VortaFlick.Game.Art.BubbleArt.Halo)?.Get("0")?.Image is not { } halo)
            {
                return [];
            }

            var (pictures, mipmapped) = PrewarmList.Compose(VortaFlick.Game.Art.BubbleArt.PaintOrder, halo, world.Sprites, VortaFlick.Game.Art.PrewarmArt.FirstRound);
            textures.MipmappedAhead = mipmapped;
            prewarmList = pictures;
            prewarmWorld = world;
        }

        return prewarmList;
    }

    /// <summary>
    /// Work due between frames, called by the host after a frame is presented and before it waits for
    /// the next, with the <paramref name="idle"/> time the frame left: the background collection once
    /// the letter bubbles are up (see <see cref="Hosting.MemoryTrim.Background"/>), the ways textures are
    /// sampled drawn once each while the menu waits (see <see cref="SamplingStates"/>), the long strokes'
    /// shader and buffer a step a frame (see <see cref="StrokeMesh.PrepareNext"/>) and then a panel's
    /// plain core (see <see cref="PrepareCoreFill"/>), and the texture of a big card uploaded ahead (allocating
    /// one takes the software GL a few milliseconds), run there rather than before the frame is shown.
    /// The host counts them with the frame's work. The GL's code for the ring, the cores and the sampling
    /// states is made earlier still where it can be, while only the backdrop shows (see <see cref="PrepareBeforeFirstScreen"/>).
    /// </summary>
    public void BetweenFrames(TimeSpan idle)
    {
        if (PrepareBeforeFirstScreen(idle))
        {
            return;
        }

        if (trimDue)
        {
            trimDue = false;
            Hosting.MemoryTrim.Background("the letter bubbles' upload");
            return;
        }

        if (!samplingStates.Prepared && framesDrawn >= SamplingStatesFrom && idle >= SamplingStatesIdle && prewarmList.Count > 0)
        {
            ListSamplingStates();
            samplingStates.PrepareNext();
            return;
        }

        if (prewarmed && !strokeMesh.Prepared && idle >= StrokePrepareIdle)
        {
            // The first frame of the continue offer made the ring's shader and buffer and had the GL
            // compile its drawing: 1-2 ms more in a frame that already draws ten thousand corners.
            strokeMesh.PrepareNext(RingCorners);
            return;
        }

        if (prewarmed && !coreFillPrepared && idle >= StrokePrepareIdle)
        {
            PrepareCoreFill();
            return;
        }

        if (idle >= ShadedReadIdle && shadedRows.WarmDue)
        {
            // One pixel read back while a card is still on its way: the GL makes its reading code now.
            shadedRows.Warmed();
            GlPixels.ReadColumn(0, 0, 1, stackalloc byte[4]);
            return;
        }

        if (idle >= ShadedReadIdle && shadedRows.Due(out var key, out var request))
        {
            // A card that holds still has its rows read back once, here, and is filled by them from the next frame.
            shadedRows.Learn(key, ReadShadedColumn(request, plainShapes));
            return;
        }

        textures.BetweenFrames(idle);
    }

    // Sampling states left over from the frames before the first screen are drawn once the menu has
    // come in (its first frames are its busiest), a step a frame, before a round can start.
    private const int SamplingStatesFrom = Hosting.DesktopHost.InteractiveFrame + 13;

    // Until the first screen answers, a window showing only its backdrop leaves 10-13 ms of each frame
    // idle, and those frames are not the ones a player waits on. The ring's shader and buffer (its first
    // drawing took the GL 1-13 ms, made in whichever menu frame came after the bubbles), the panels' core
    // and the sampling states (a millisecond each from the GL's cache, 3 ms in all) are made there, not
    // in the menu's first frames. Capped: a GL with no cache compiles each state (up to a tenth of a
    // second), and the first screen would wait for all of them; what is left goes as before.
    private static readonly TimeSpan BeforeFirstScreenCap = TimeSpan.FromMilliseconds(40);

    // What the last step of a frame may run into: the scheduler's late wake-ups and the present.
    private static readonly TimeSpan BeforeFirstScreenMargin = TimeSpan.FromMilliseconds(3);
    private TimeSpan beforeFirstScreenSpent;
    private bool beforeFirstScreenOver;
    private World? drawnWorld;

    /// <summary>
    /// The preparation made between the frames before the first screen answers (see
    /// <see cref="BeforeFirstScreenCap"/>): the ring's steps one a frame (the last can take most of a
    /// frame's idle time), then the core, then as many sampling states as the frame's idle time holds.
    /// False when it did nothing.
    /// </summary>
    private bool PrepareBeforeFirstScreen(TimeSpan idle)
    {
        if (beforeFirstScreenOver)
        {
            return false;
        }

        if (framesDrawn >= Hosting.DesktopHost.InteractiveFrame || beforeFirstScreenSpent >= BeforeFirstScreenCap)
        {
            EndBeforeFirstScreen();
            return false;
        }

        if (drawnWorld is not { } world || idle < StrokePrepareIdle)
        {
            return false;
        }

        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var done = true;
        if (!strokeMesh.Prepared)
        {
            strokeMesh.PrepareNext(RingCorners);
        }
        else if (!coreFillPrepared)
        {
            PrepareCoreFill();
        }
        else
        {
            done = false;
        }

        if (strokeMesh.Prepared && coreFillPrepared && PrewarmPictures(world).Count > 0)
        {
            ListSamplingStates();
            while (!samplingStates.Prepared && System.Diagnostics.Stopwatch.GetElapsedTime(began) + BeforeFirstScreenMargin < idle
                && beforeFirstScreenSpent + System.Diagnostics.Stopwatch.GetElapsedTime(began) < BeforeFirstScreenCap)
            {
                samplingStates.PrepareNext();
                done = true;
            }
        }

        beforeFirstScreenSpent += System.Diagnostics.Stopwatch.GetElapsedTime(began);
        if (strokeMesh.Prepared && coreFillPrepared && samplingStates.Prepared)
        {
            EndBeforeFirstScreen();
        }

        return done;
    }

    private void EndBeforeFirstScreen()
    {
        beforeFirstScreenOver = true;
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"render: made before the first screen in {beforeFirstScreenSpent.TotalMilliseconds:0.0} ms: the ring's drawing {(strokeMesh.Prepared ? "done" : "left")}, the panels' core {(coreFillPrepared ? "done" : "left")}, {samplingStates.Listed - samplingStates.Left} of {samplingStates.Listed} sampling states"));
    }

    /// <summary>Lists the sampling states once: the letter bubbles' and first round's pictures, and every raster's atlas.</summary>
    private void ListSamplingStates()
    {
        if (samplingStates.Left > 0 || samplingStates.Prepared)
        {
            return;
        }

        foreach (var picture in prewarmList)
        {
            samplingStates.AddPicture(picture.Width, picture.Height, textures.AheadMipmaps(picture));
        }

        font.ListAtlases(samplingStates);
    }

    // A step loads one state from the GL's cache (a millisecond or so): on a busy machine, whose menu
    // frames take 8-10 ms to show, the stroke steps' margin would leave them all for the round's start.
    private static readonly TimeSpan SamplingStatesIdle = TimeSpan.FromMilliseconds(4);
    private readonly SamplingStates samplingStates = new();

    // The spare time a frame must leave for a step of the long strokes' preparation (0.5-1 ms), and the corners
    // its buffer is made for (the continue offer's ring has about ten thousand).
    private static readonly TimeSpan StrokePrepareIdle = TimeSpan.FromMilliseconds(8);

    // The spare time a frame must leave for reading a card's rows back (about 2-4 ms at full HD, the first
    // time; the GL draws one column of it and makes its reading code).
    private static readonly TimeSpan ShadedReadIdle = TimeSpan.FromMilliseconds(6);
    private readonly ShadedRows shadedRows = new();
    private const int RingCorners = 16384;

    /// <summary>A picture the game asks to have uploaded before it shows: painted and readied by the workers, then uploaded a band a frame.</summary>
    private void UploadAhead(ImageData image)
    {
        if (textures.UploadAhead(image))
        {
            VortaFlick.Game.Art.ArtPreparation.Enqueue(image, painted => textures.PrepareAhead(painted, mipmaps: false));
            nextPrewarm = Math.Min(nextPrewarm, framesDrawn + 1);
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
        if (image.IsPainted || framesDrawn >= Hosting.DesktopHost.InteractiveFrame - 1 || textures.Holds(image))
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
        if (VortaFlick.Game.Art.ArtPreparation.Uploader == uploadAhead)
        {
            VortaFlick.Game.Art.ArtPreparation.Uploader = null;
        }

        textures.Dispose();
        outlined.Dispose();
        plainShapes.Dispose();
        strokeMesh.Dispose();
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
