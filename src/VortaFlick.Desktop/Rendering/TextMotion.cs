namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// How each drawn text's size and opacity changed over the last frames: a text that fades or zooms is
/// drawn from a picture of its line at a look that holds while it moves (see <see cref="OutlinedText"/>),
/// which needs to know that it moves before its size or opacity hold still. Texts are told apart by
/// identity; those not drawn for a while are forgotten.
/// </summary>
internal sealed class TextMotion(int holdFrames, int unusedFrames)
{
    private readonly Dictionary<object, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private long frame;

    /// <summary>Texts remembered now.</summary>
    public int Count => tracks.Count;

    /// <summary>
    /// Records that <paramref name="text"/> is drawn this frame <paramref name="pixelHeight"/> tall at
    /// opacity <paramref name="alpha"/>; a text drawn twice in a frame counts its first drawing.
    /// </summary>
    public Motion Observe(object text, float pixelHeight, byte alpha) => Observe(text, pixelHeight, alpha, out _);

    /// <summary>
    /// As <see cref="Observe(object, float, byte)"/>, also giving what is remembered of the text (see
    /// <see cref="Track.Opaque"/>).
    /// </summary>
    public Motion Observe(object text, float pixelHeight, byte alpha, out Track track)
    {
        if (!tracks.TryGetValue(text, out var found))
        {
            track = new Track { Height = pixelHeight, Alpha = alpha, Seen = frame };
            tracks[text] = track;
            return default;
        }

        track = found;

        if (track.Seen != frame)
        {
            // Only a change from the frame just before is motion: one drawn again after a pause starts still.
            var following = track.Seen == frame - 1;
            track.SizeChanged = following && track.Height != pixelHeight ? frame : track.SizeChanged;
            track.AlphaChanged = following && track.Alpha != alpha ? frame : track.AlphaChanged;
            (track.Height, track.Alpha, track.Seen) = (pixelHeight, alpha, frame);
        }

        return new Motion(
            Resized: track.SizeChanged == frame,
            Zooming: frame - track.SizeChanged <= holdFrames,
            Refaded: track.AlphaChanged == frame,
            Fading: frame - track.AlphaChanged <= holdFrames);
    }

    /// <summary>Ends a drawn frame; forgets texts not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (text, track) in tracks)
        {
            if (frame - track.Seen > unusedFrames)
            {
                stale.Add(text);
            }
        }

        foreach (var text in stale)
        {
            tracks.Remove(text);
        }

        stale.Clear();
    }

    /// <summary>One text's last look, and when its size and opacity last changed.</summary>
    internal sealed class Track
    {
        /// <summary>A picture of one of the text's lines, opaque, that it was last drawn from (kept for its user).</summary>
        public LineKey? Opaque;

        public float Height;
        public byte Alpha;
        public long Seen;
        public long SizeChanged = long.MinValue / 2;
        public long AlphaChanged = long.MinValue / 2;
    }
}
