using System.Numerics;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The window colours of the rows of pictures with shaded cores (see <see cref="OpaqueCore.RowsOf"/>),
/// learnt from the GL itself: once a picture has been drawn the same way for two frames, the renderer
/// draws one column of it again between frames over clear pixels and reads back what the GL made of each
/// row (<see cref="RaylibRenderer.ReadShadedColumn"/>). From then on, while it stays where it is, its core
/// is filled row by row with those colours, which the GL blends exactly as it blends the texture's, and
/// only its corners and edges are sampled. A results card at full HD is well over a million pixels
/// the software GL no longer filters.
/// </summary>
internal sealed class ShadedRows
{
    // A picture not drawn for this many frames is forgotten.
    private const int ForgetAfter = 600;

    private readonly Dictionary<long, Entry> entries = [];
    private readonly List<long> forgotten = [];
    private int frame;
    private bool warmed;
    private int lastComing = -1;
    private int comingFrames;

    // Frames such a picture waits off the window before the reading is made: the first one is the frame
    // that put it there (the round's end), busy enough already.
    private const int ComingFrames = 3;

    /// <summary>One way of drawing a picture: the same key gives the same window pixels.</summary>
    internal readonly record struct Key(long Picture, long Version, uint Texture, Vector2 Tl, Vector2 Bl, Vector2 Tr, bool FlipX, uint Colour);

    /// <summary>What drawing the column again takes: the quad as drawn, and the window pixels to read.</summary>
    internal readonly record struct Request(
        Texture2D Texture, TexelBounds Drawn, bool Whole, Vector2 Tl, Vector2 Bl, Vector2 Br, Vector2 Tr, float U0, float U1, bool FlipX, uint Colour, int Column, int Top, int Bottom);

    /// <summary>Pictures whose rows are known.</summary>
    public int Known => entries.Values.Count(e => e.Rows is not null);

    /// <summary>
    /// The packed colours (see <see cref="PackedColour"/>) of window rows from <see cref="Request.Top"/> for a
    /// picture drawn as <paramref name="key"/> says, when they are known; otherwise null, and the drawing is
    /// noted so that its rows are read once it has held for two frames.
    /// </summary>
    public uint[]? Rows(in Key key, in Request request)
    {
        if (!entries.TryGetValue(key.Picture, out var entry))
        {
            entry = new Entry();
            entries[key.Picture] = entry;
        }

        if (entry.Key == key && entry.Rows is not null)
        {
            entry.Seen = frame;
            return entry.Rows;
        }

        entry.Steady = entry.Key == key && entry.Seen == frame - 1 ? entry.Steady + 1 : 1;
        (entry.Key, entry.Request, entry.Seen, entry.Rows) = (key, request, frame, null);
        return null;
    }

    /// <summary>Ends a drawn frame; pictures long out of sight are forgotten.</summary>
    public void EndFrame()
    {
        frame++;
        forgotten.Clear();
        foreach (var (picture, entry) in entries)
        {
            if (frame - entry.Seen > ForgetAfter)
            {
                forgotten.Add(picture);
            }
        }

        foreach (var picture in forgotten)
        {
            entries.Remove(picture);
        }
    }

    /// <summary>
    /// A drawing that held for two frames up to the one just ended and whose rows are still to be read
    /// (see <see cref="Learn"/>); false when there is none.
    /// </summary>
    public bool Due(out Key key, out Request request)
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Rows is null && entry.Steady >= 2 && entry.Seen == frame - 1)
            {
                (key, request) = (entry.Key, entry.Request);
                return true;
            }
        }

        (key, request) = (default, default);
        return false;
    }

    /// <summary>
    /// Keeps the colours read for <paramref name="key"/>, or (null) gives up on it until it is drawn
    /// another way: a window that cannot tell them is not asked again and again.
    /// </summary>
    public void Learn(in Key key, uint[]? rows)
    {
        if (entries.TryGetValue(key.Picture, out var entry) && entry.Key == key)
        {
            entry.Rows = rows;
            entry.Steady = rows is null ? int.MinValue : entry.Steady;
        }
    }

    /// <summary>
    /// Whether rows filling <paramref name="plain"/> spare the GL more than they cost the drawing thread: the
    /// row quads and the clipped draws around them cost about 0.3 ms there whatever the size, while the
    /// filtering spared grows with the pixels. The results card at full HD (1.3 million pixels) came out
    /// 1-1.5 ms a frame faster; at 1280x720 (0.6 million) no faster at all.
    /// </summary>
    public static bool WorthIt(ReadOnlySpan<PixelRect> plain)
    {
        long area = 0;
        foreach (var r in plain)
        {
            area += r.Area;
        }

        return area >= LeastPixels;
    }

    // See WorthIt.
    private const long LeastPixels = 1_000_000;

    /// <summary>
    /// Whether a picture worth filling by rows has been drawn wholly off the window (a card about to slide
    /// in) while the GL has not read pixels back yet: its first read makes the GL's reading code, about 2 ms,
    /// which is better spent while the picture is still on its way (the results card's first frames draw
    /// little else) than in the frame it comes to rest (see <see cref="Warmed"/>).
    /// </summary>
    public bool WarmDue => comingFrames >= ComingFrames && !warmed;

    /// <summary>Notes a picture off the window whose plain rows would cover <paramref name="pixels"/> window pixels at its size.</summary>
    public void Coming(float pixels)
    {
        if (pixels >= LeastPixels && lastComing != frame)
        {
            (lastComing, comingFrames) = (frame, comingFrames + 1);
        }
    }

    /// <summary>The texels of a shaded core's two bands, counted once where they cross.</summary>
    public static long Texels(OpaqueCore rows)
    {
        static long Area(TexelBounds b) => b.IsEmpty ? 0 : (long)(b.Right - b.Left) * (b.Bottom - b.Top);
        var (a, d) = (rows.Across, rows.Down);
        var both = new TexelBounds(Math.Max(a.Left, d.Left), Math.Max(a.Top, d.Top), Math.Min(a.Right, d.Right), Math.Min(a.Bottom, d.Bottom));
        return Area(a) + Area(d) - Area(both);
    }

    /// <summary>The GL has read pixels back once (see <see cref="WarmDue"/>).</summary>
    public void Warmed() => warmed = true;

    private sealed class Entry
    {
        public Key Key;
        public Request Request;
        public int Seen = int.MinValue / 2;
        public int Steady;
        public uint[]? Rows;
    }
}
