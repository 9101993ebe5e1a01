namespace VortaFlick.ServerLoad;

/// <summary>Counts of one load run: replies, errors and requests that failed while the run was being stopped.</summary>
internal sealed class LoadStats
{
    private long errors;
    private long failedWhileStopping;
    private volatile bool stopping;

    public Latencies Latencies { get; } = new();

    public long Errors => Interlocked.Read(ref errors);

    public long FailedWhileStopping => Interlocked.Read(ref failedWhileStopping);

    /// <summary>From now on a failed request is put down to the stop (the kill), not counted as an error.</summary>
    public void BeginStopping() => stopping = true;

    public void Completed(double milliseconds) => Latencies.Add(milliseconds);

    public void Error() => Interlocked.Increment(ref errors);

    public void Failed(bool cancelled)
    {
        if (stopping || cancelled)
        {
            Interlocked.Increment(ref failedWhileStopping);
        }
        else
        {
            Interlocked.Increment(ref errors);
        }
    }
}
