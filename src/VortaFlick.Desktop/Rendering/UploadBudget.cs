namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// How much uploading ahead a frame can hold. Each upload's cost is estimated before it starts (a fixed
/// part for the texture plus a part per byte), and an upload goes only if the frame's spending so far
/// plus that estimate stays within the frame's share: checking only what was spent so far let the last
/// upload of a frame run over by a whole picture. The estimate follows what uploads really take on this
/// machine. Pure bookkeeping: the caller measures and reports the times.
/// </summary>
internal sealed class UploadBudget(TimeSpan perFrame)
{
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

    public TimeSpan PerFrame { get; } = perFrame;

    private double FixedMs => StartFixedMs * fixedScale;

    private double MsPerByte => StartMsPerMiB * byteScale / (1024.0 * 1024.0);

    /// <summary>What uploading <paramref name="bytes"/> is expected to take now.</summary>
    public TimeSpan Estimate(long bytes) => TimeSpan.FromMilliseconds(FixedMs + (MsPerByte * bytes));

    /// <summary>Whether an upload of <paramref name="bytes"/> still fits a frame that has spent <paramref name="spent"/> on uploads.</summary>
    public bool Fits(long bytes, TimeSpan spent) => spent + Estimate(bytes) <= PerFrame;

    /// <summary>
    /// The most of <paramref name="bytesPerPart"/>-byte parts (rows) that fit what is left of a frame
    /// that has spent <paramref name="spent"/>, at least <paramref name="least"/> so a large picture
    /// always moves on.
    /// </summary>
    public int PartsThatFit(long bytesPerPart, TimeSpan spent, int least)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bytesPerPart);
        var left = (PerFrame - spent).TotalMilliseconds - FixedMs;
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
