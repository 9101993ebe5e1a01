namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// How much uploading ahead a frame can hold. Each upload's cost is estimated before it starts (a fixed
/// part for the texture plus a part per byte), and an upload goes only if the frame's spending so far
/// plus that estimate stays within the frame's share: checking only what was spent so far let the last
/// upload of a frame run over by a whole picture. The estimate follows what uploads really take on this
/// machine. A frame's share may also depend on how much the frame has already cost (see
/// <see cref="Share"/>): uploads go mostly into cheap frames, thinly into costly ones. Pure bookkeeping:
/// the caller measures and reports the times.
/// </summary>
internal sealed class UploadBudget(TimeSpan perFrame, TimeSpan leastShare, TimeSpan frameCeiling)
{
    /// <summary>A budget of <paramref name="perFrame"/> in every frame, whatever the frame costs.</summary>
    public UploadBudget(TimeSpan perFrame)
        : this(perFrame, perFrame, TimeSpan.MaxValue)
    {
    }

    // Starting guesses (a software GL on a quiet machine); measured uploads correct them quickly.
    private const double StartFixedMs = 0.06;
    private const double StartMsPerMiB = 1.0;

    // Uploads below this size mostly cost their fixed part and teach that; larger ones teach the part per byte.
    private const long Large = 128 * 1024;

    // How far one measurement moves an estimate; and how far from the start it may go.
    private const double Follow = 0.25;
    private const double MinScale = 0.25;
    private const double MaxScale = 16;

    private double fixedScale = 1;
    private double byteScale = 1;

    /// <summary>The most a frame may spend.</summary>
    public TimeSpan PerFrame { get; } = perFrame;

    /// <summary>
    /// What a frame whose own work has taken <paramref name="frameSoFar"/> may spend on uploads: what is
    /// left of the frame ceiling (given when made), at most <see cref="PerFrame"/>, and never less than the
    /// least share (given when made), so uploads always move on. A frame already busy (the menu fading in)
    /// gets the least, as its own work is what the uploads would add to; a frame that costs little has
    /// room to spare.
    /// </summary>
    public TimeSpan Share(TimeSpan frameSoFar)
    {
        var under = frameCeiling == TimeSpan.MaxValue ? PerFrame : frameCeiling - frameSoFar;
        var share = under < leastShare ? leastShare : under;
        return share > PerFrame ? PerFrame : share;
    }

    private double FixedMs => StartFixedMs * fixedScale;

    private double MsPerByte => StartMsPerMiB * byteScale / (1024.0 * 1024.0);

    /// <summary>What uploading <paramref name="bytes"/> is expected to take now.</summary>
    public TimeSpan Estimate(long bytes) => TimeSpan.FromMilliseconds(FixedMs + (MsPerByte * bytes));

    /// <summary>Whether an upload of <paramref name="bytes"/> still fits a frame that has spent <paramref name="spent"/> on uploads.</summary>
    public bool Fits(long bytes, TimeSpan spent) => Fits(bytes, spent, PerFrame);

    /// <summary>As <see cref="Fits(long, TimeSpan)"/>, in a frame whose share is <paramref name="share"/>.</summary>
    public bool Fits(long bytes, TimeSpan spent, TimeSpan share) => spent + Estimate(bytes) <= share;

    /// <summary>
    /// The most of <paramref name="bytesPerPart"/>-byte parts (rows) that fit what is left of a frame
    /// that has spent <paramref name="spent"/>, at least <paramref name="least"/> so a large picture
    /// always moves on.
    /// </summary>
    public int PartsThatFit(long bytesPerPart, TimeSpan spent, int least) => PartsThatFit(bytesPerPart, spent, least, PerFrame);

    /// <summary>As <see cref="PartsThatFit(long, TimeSpan, int)"/>, in a frame whose share is <paramref name="share"/>.</summary>
    public int PartsThatFit(long bytesPerPart, TimeSpan spent, int least, TimeSpan share)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesPerPart);
        var left = (share - spent).TotalMilliseconds - FixedMs;
        var parts = left <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(left / (MsPerByte * bytesPerPart)));
        return Math.Max(least, parts);
    }

    /// <summary>Tells the estimate that uploading <paramref name="bytes"/> took <paramref name="took"/>.</summary>
    public void Record(long bytes, TimeSpan took)
    {
        var ms = took.TotalMilliseconds;
        if (bytes < Large)
        {
            // What is left after the bytes' expected share is the fixed part.
            var measured = Math.Clamp((ms - (MsPerByte * bytes)) / StartFixedMs, MinScale, MaxScale);
            fixedScale += Follow * (measured - fixedScale);
        }
        else
        {
            var measured = Math.Clamp((ms - FixedMs) / (StartMsPerMiB * bytes / (1024.0 * 1024.0)), MinScale, MaxScale);
            byteScale += Follow * (measured - byteScale);
        }
    }
}
