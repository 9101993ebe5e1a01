using Raylib_cs;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>Uploads ahead of first use: the letter bubbles behind the menu, big cards during a round.</summary>
internal sealed partial class TextureCache
{
    /// <summary>Pictures handed to the painters ahead of their upload at once.</summary>
    public const int PaintWindow = 24;

    // Pictures uploaded ahead in bands of rows, a few a frame, from this size of texels on.
    private const int BandedBytes = 1 << 20;

    // A band never has fewer rows than this, so a big picture always moves on.
    private const int LeastBandRows = 8;

    // Frames a big picture ready to go up waits for a gap between frames long enough to make its texture.
    private const int BandedPatience = 120;

    private readonly List<ImageData> aheadQueue = [];
    private int bandedWait;

    // What making an empty texture costs the software GL (it clears the memory), per MiB; learned as they are made.
    private double makeMsPerMiB = 0.6;

    // Of the time between frames, this much is left to the scheduler, which wakes the next frame late by up to a millisecond or so.
    private static readonly TimeSpan BetweenFramesMargin = TimeSpan.FromMilliseconds(3);

    // A frame whose drawing has cost this much by the time uploads come is busy already (the menu fading
    // and sliding in took 2-4.5 ms, a settled screen 1-1.5): it uploads the least, and the frames after
    // it, with time to spare, take the rest. The least still moves the letter bubbles on while the menu
    // comes in, and they are all up well before the round first shows them.
    private static readonly TimeSpan LeastShare = TimeSpan.FromMilliseconds(0.25);
    private static readonly TimeSpan BusyFrame = TimeSpan.FromMilliseconds(2.5);

    private UploadBudget budget = new(TimeSpan.FromMilliseconds(1.5), LeastShare, BusyFrame);
    private Partial? partial;

    // The first of the prewarm's pictures not uploaded yet: those before it are up for good (pinned).
    private IReadOnlyList<ImageData>? cursorList;
    private int cursor;

    // Frames in a row in which pictures were left to go up and none of them was ready. A painter that
    // keeps up readies a few a frame. On a loaded machine, now and then (about one start in ten, the
    // cause not found), the pictures handed out never came back and the round painted them on this thread.
    private const int UnansweredPatience = 90;
    private int waitedFor;

    /// <summary>
    /// The most uploads ahead of use may spend of a frame, all their work on this thread counted; a frame
    /// already busy with its own drawing gets less (down to a quarter of a millisecond).
    /// </summary>
    public TimeSpan AheadBudget
    {
        get => budget.PerFrame;
        set => budget = new UploadBudget(value, value < LeastShare ? value : LeastShare, BusyFrame);
    }

    /// <summary>Pictures asked for by <see cref="UploadAhead"/> not uploaded yet (a band-wise upload under way included).</summary>
    public int AheadPending => aheadQueue.Count + (partial is null ? 0 : 1);

    /// <summary>
    /// Makes the texels of <paramref name="image"/> ready for its upload ahead of use, with mipmaps as
    /// <see cref="Prewarm"/> gives them. Pure work on the picture's pixels: called by the art workers
    /// once they have painted it.
    /// </summary>
    public void PrepareAhead(ImageData image) => PrepareAhead(image, AheadMipmaps(image));

    /// <summary>As <see cref="PrepareAhead(ImageData)"/>, with or without <paramref name="mipmaps"/> (a card for <see cref="UploadAhead"/>: without).</summary>
    public void PrepareAhead(ImageData image, bool mipmaps)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texels = UploadTexels.Make(image, mipmaps);
        if (ready.TryRemove(image.Id, out var old))
        {
            old.Dispose();
        }

        ready[image.Id] = texels;

        // The texels stand for the picture until its upload: a picture that can paint itself again
        // gives its pixels back now (to the next painting of its size) instead of holding two copies.
        image.ReleasePixels();
    }

    /// <summary>
    /// Uploads <paramref name="pictures"/> not drawn yet, in their order, within <see cref="AheadBudget"/>
    /// of this frame, so a screen or a bubble shown for the first time finds its texture ready instead of
    /// stalling its frame. Then pictures asked for by <see cref="UploadAhead"/> go up with what is left of
    /// the budget. The frame's share of the budget is smaller the more its own drawing has cost
    /// (<paramref name="frameSoFar"/>). Last, pictures not painted yet are handed to <paramref name="paintAhead"/>
    /// (the art workers, who then call <see cref="PrepareAhead(ImageData)"/>) at most <see cref="PaintWindow"/>
    /// at a time: painting keeps just ahead of the uploads, so painted copies waiting for their upload
    /// never add up to the whole set. Returns whether anything of <paramref name="pictures"/> was left for later frames.
    /// </summary>
    public bool Prewarm(IReadOnlyList<ImageData> pictures, Action<ImageData> paintAhead, TimeSpan frameSoFar = default)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(paintAhead);
        DropReadyOfUploaded();
        if (!ReferenceEquals(pictures, cursorList))
        {
            cursorList = pictures;
            cursor = 0;
        }

        while (cursor < pictures.Count && entries.ContainsKey(pictures[cursor].Id))
        {
            cursor++;
        }

        var share = budget.Share(frameSoFar);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var left = false;
        var full = false;
        var uploaded = 0;
        var waiting = true;
        for (var i = cursor; i < pictures.Count; i++)
        {
            var image = pictures[i];
            if (entries.ContainsKey(image.Id))
            {
                continue;
            }

            left = true;
            var texels = ready.TryGetValue(image.Id, out var t) ? t : null;

            // A picture the workers are still readying waits for them; one painted by someone else goes up from its pixels.
            if (texels is null && (!image.IsPainted || handedOut.Contains(image.Id)))
            {
                continue;
            }

            waiting = false;

            var mipmaps = AheadMipmaps(image);
            var bytes = texels?.Length ?? UploadTexels.LengthFor(image.Width, image.Height, mipmaps);
            // The frame's first upload goes whatever its size, so a picture bigger than a busy frame's share is not held up for good.
            if (uploaded > 0 && !budget.Fits(bytes, System.Diagnostics.Stopwatch.GetElapsedTime(start), share))
            {
                // Nothing more goes this frame; the rest only needs to know something is left.
                full = true;
                break;
            }

            UploadPinned(image, mipmaps, bytes);
            handedOut.Remove(image.Id);
            uploaded++;
        }

        if (!full)
        {
            ContinueAhead(System.Diagnostics.Stopwatch.GetElapsedTime(start), share);
        }

        // Handed out once this frame's uploads are done, so the places they leave in the window are
        // painted while the frame is shown. Handed out before them, the painters found the window full
        // every other frame, and the letter bubbles were still going up through the round's first frames.
        foreach (var image in ToPaintAhead(pictures, image => entries.ContainsKey(image.Id), handedOut, PaintWindow, cursor))
        {
            paintAhead(image);
        }

        waitedFor = left && waiting ? waitedFor + 1 : 0;
        if (waitedFor >= UnansweredPatience)
        {
            waitedFor = 0;
            HandOutAgain(Unanswered(pictures, cursor, image => entries.ContainsKey(image.Id), image => ready.ContainsKey(image.Id), handedOut));
        }

        return left;
    }

    /// <summary>
    /// Takes <paramref name="lost"/> back from the painters: one painted goes up from its pixels, one not
    /// painted goes to the painters again with the next frame's hand-out.
    /// </summary>
    private void HandOutAgain(List<ImageData> lost)
    {
        foreach (var image in lost)
        {
            handedOut.Remove(image.Id);
        }

        if (lost.Count > 0)
        {
            VortaFlick.Engine.Diagnostics.Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"prewarm: {lost.Count} pictures handed to the painters did not come back ready in {UnansweredPatience} frames; uploading or handing them out again"));
        }
    }

    /// <summary>
    /// The pictures of <paramref name="pictures"/> from <paramref name="from"/> on that were handed to the
    /// painters and are neither <paramref name="uploaded"/> nor <paramref name="ready"/>. Called only after
    /// no picture at all came back for a while: one painted by then goes up from its pixels, one not
    /// painted is handed out again.
    /// </summary>
    internal static List<ImageData> Unanswered(IReadOnlyList<ImageData> pictures, int from, Func<ImageData, bool> uploaded, Func<ImageData, bool> ready, HashSet<long> handedOut)
    {
        var lost = new List<ImageData>();
        for (var i = from; i < pictures.Count; i++)
        {
            var image = pictures[i];
            if (handedOut.Contains(image.Id) && !uploaded(image) && !ready(image))
            {
                lost.Add(image);
            }
        }

        return lost;
    }

    /// <summary>
    /// Queues <paramref name="image"/> to be uploaded by <see cref="Prewarm"/> once the workers have made
    /// its texels ready (the caller hands it to them, with <see cref="PrepareAhead(ImageData, bool)"/> to
    /// follow the painting). A big picture goes up in bands of rows over several frames. Returns false,
    /// queuing nothing, for a picture already uploaded as it is or already queued.
    /// </summary>
    public bool UploadAhead(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (Holds(image) || aheadQueue.Contains(image) || partial?.Image == image)
        {
            return false;
        }

        aheadQueue.Add(image);
        return true;
    }

    /// <summary>
    /// The pictures of <paramref name="pictures"/> to hand to the painters now, in order: those neither
    /// <paramref name="uploaded"/>, painted nor handed out before, while fewer than <paramref name="window"/>
    /// are painted or being painted and not uploaded yet. Those handed out are added to <paramref name="handedOut"/>.
    /// </summary>
    /// <remarks>Pictures before <paramref name="from"/> are all uploaded, and are not looked at.</remarks>
    internal static List<ImageData> ToPaintAhead(IReadOnlyList<ImageData> pictures, Func<ImageData, bool> uploaded, HashSet<long> handedOut, int window, int from = 0)
    {
        var result = new List<ImageData>();
        var inFlight = 0;
        for (var i = from; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (!uploaded(p) && (p.IsPainted || handedOut.Contains(p.Id)))
            {
                inFlight++;
            }
        }

        for (var i = from; i < pictures.Count; i++)
        {
            var image = pictures[i];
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

    /// <summary>
    /// Pictures, besides the large ones, that <see cref="Prewarm"/> and <see cref="PrepareAhead(ImageData)"/>
    /// make with mipmaps: the art draws them well below their size from their first showing on. Set before
    /// any of them is handed to the painters (who read it).
    /// </summary>
    public IReadOnlySet<long> MipmappedAhead
    {
        get => Volatile.Read(ref mipmappedAhead);
        set => Volatile.Write(ref mipmappedAhead, value ?? throw new ArgumentNullException(nameof(value)));
    }

    private IReadOnlySet<long> mipmappedAhead = new HashSet<long>();

    /// <summary>Whether <see cref="Prewarm"/> gives a picture mipmaps: pictures painted large are there to be drawn smaller.</summary>
    internal bool AheadMipmaps(ImageData image) => Math.Max(image.Width, image.Height) >= LargePicture || MipmappedAhead.Contains(image.Id);

    /// <summary>Uploads asked for ahead, within what is left of the frame's <paramref name="share"/> after <paramref name="spent"/>.</summary>
    private unsafe void ContinueAhead(TimeSpan spent, TimeSpan share)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        TimeSpan Spent() => spent + System.Diagnostics.Stopwatch.GetElapsedTime(start);
        while (partial is not null || aheadQueue.Count > 0)
        {
            if (partial is { } p)
            {
                var rowBytes = p.Image.Width * 4;
                var rows = Math.Min(p.Image.Height - p.Rows, budget.PartsThatFit(rowBytes, Spent(), LeastBandRows, share));
                var began = System.Diagnostics.Stopwatch.GetTimestamp();
                UploadRows(p, rows);
                budget.Record((long)rows * rowBytes, System.Diagnostics.Stopwatch.GetElapsedTime(began));
                if (p.Rows == p.Image.Height)
                {
                    Complete(p);
                }

                return;
            }

            var image = aheadQueue[0];
            if (Holds(image))
            {
                // Up already (shown first): nothing to do ahead.
                aheadQueue.RemoveAt(0);
                continue;
            }

            if (!ready.TryGetValue(image.Id, out var texels))
            {
                // Still being painted: the next frame looks again.
                return;
            }

            var bytes = texels.Length;
            if (bytes >= BandedBytes && !texels.Mipmapped)
            {
                // Its texture is made between frames if one leaves the time for it; only one waited for too long is made here.
                if (++bandedWait < BandedPatience || !StartBanded())
                {
                    return;
                }

                continue;
            }

            if (!budget.Fits(bytes, Spent(), share))
            {
                return;
            }

            aheadQueue.RemoveAt(0);
            UploadPinned(image, texels.Mipmapped, bytes);
        }
    }

    /// <summary>Uploads <paramref name="image"/> ahead of use (its <paramref name="bytes"/> timed for the budget) and holds it until the window closes.</summary>
    private void UploadPinned(ImageData image, bool mipmaps, long bytes)
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var texture = Upload(image, null, mipmaps, out var bounds);
        budget.Record(bytes, System.Diagnostics.Stopwatch.GetElapsedTime(began));
        entries[image.Id] = new Entry(texture, image.Version, frame) { Pinned = true, Mipmapped = mipmaps, Content = bounds };
    }

    /// <summary>
    /// Between frames, with <paramref name="idle"/> time left before the next: makes the texture of a big
    /// picture asked for ahead and uploads as many of its rows as the time holds (the rest goes in bands
    /// in the next frames), when that time is enough for what the texture is expected to cost.
    /// </summary>
    public void BetweenFrames(TimeSpan idle)
    {
        if (partial is not null || aheadQueue.Count == 0 || !ready.TryGetValue(aheadQueue[0].Id, out var texels)
            || texels.Length < BandedBytes || texels.Mipmapped || Holds(aheadQueue[0]))
        {
            return;
        }

        // A margin is kept for the scheduler's late wake-ups; a gap too short leaves it for a later one.
        var left = idle - BetweenFramesMargin;
        if (TimeSpan.FromMilliseconds(makeMsPerMiB * texels.Length / (1024.0 * 1024.0)) > left || !StartBanded())
        {
            return;
        }

        var p = partial!;
        var rows = Math.Min(p.Image.Height, budget.PartsThatFit(p.Image.Width * 4, PerFrameSpent(left), least: 0));
        UploadRows(p, rows);
        if (p.Rows == p.Image.Height)
        {
            Complete(p);
        }
    }

    // What of the frame's upload budget the time left between frames stands for (none left: nothing spent).
    private TimeSpan PerFrameSpent(TimeSpan left) => budget.PerFrame - (left < TimeSpan.Zero ? TimeSpan.Zero : left > budget.PerFrame ? budget.PerFrame : left);

    /// <summary>Makes the texture of the big picture at the head of the queue, its rows to follow in bands.</summary>
    private unsafe bool StartBanded()
    {
        var image = aheadQueue[0];
        if (!ready.TryRemove(image.Id, out var texels))
        {
            return false;
        }

        aheadQueue.RemoveAt(0);
        bandedWait = 0;
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        var id = Rlgl.LoadTexture(null, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        partial = new Partial(image, texels, texture);
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        makeMsPerMiB += 0.5 * ((took / (texels.Length / (1024.0 * 1024.0))) - makeMsPerMiB);
        return true;
    }

    private static unsafe void UploadRows(Partial p, int rows)
    {
        if (rows <= 0)
        {
            return;
        }

        var rowBytes = p.Image.Width * 4;
        Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, p.Rows, p.Image.Width, rows), p.Texels.Data + ((long)p.Rows * rowBytes));

        p.Rows += rows;
    }

    /// <summary>The band-wise upload under way, finished now (its picture is about to be drawn).</summary>
    private void FinishPartial()
    {
        if (partial is { } p)
        {
            UploadRows(p, p.Image.Height - p.Rows);
            Complete(p);
        }
    }

    private void Complete(Partial p)
    {
        partial = null;
        p.Texels.Dispose();
        Uploads++;
        UploadedBytes += p.Image.Width * p.Image.Height * 4;
        if (p.Texels.Version != p.Image.Version)
        {
            // Changed while it went up: drawing it uploads it as it is now.
            Raylib.UnloadTexture(p.Texture);
            return;
        }

        entries[p.Image.Id] = new Entry(p.Texture, p.Image.Version, frame) { Pinned = true, Content = p.Texels.Content };
        p.Image.ReleasePixels();
    }

    /// <summary>Texels a worker finished after their picture went up some other way are let go.</summary>
    private void DropReadyOfUploaded()
    {
        foreach (var (id, texels) in ready)
        {
            // (Levels made for a texture that has none yet are what it waits for.)
            if (entries.TryGetValue(id, out var entry) && entry.Version == texels.Version && (entry.Mipmapped || !texels.Mipmapped) && ready.TryRemove(id, out _))
            {
                texels.Dispose();
            }
        }
    }

    private sealed class Partial(ImageData image, UploadTexels texels, Texture2D texture)
    {
        public ImageData Image { get; } = image;

        public UploadTexels Texels { get; } = texels;

        public Texture2D Texture { get; } = texture;

        public int Rows { get; set; }
    }
}
