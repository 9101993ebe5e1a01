namespace VortaFlick.Engine.Audio;

/// <summary>
/// A sound in memory: mono float samples in -1..1. A clip made by <see cref="Deferred"/> knows its
/// length up front and makes its samples when they are first asked for (once, on any thread), so a
/// game without a sound card never makes them at all.
/// </summary>
public sealed class AudioClip
{
    private static long nextId;

    private readonly Func<float[]>? make;
    private readonly Lock gate = new();
    private readonly int sampleCount;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, null)
    {
        this.samples = samples;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<float[]>? make)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        this.sampleCount = sampleCount;
        this.make = make;
        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }

    public string Name { get; }

    /// <summary>The samples; a deferred clip makes them here first (waiting for a making already under way).</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? MakeNow();

    public int SampleRate { get; }

    /// <summary>Whether the samples exist yet (a deferred clip's do not until asked for).</summary>
    public bool IsMade => Volatile.Read(ref samples) is not null;

    public float Length => sampleCount / (float)SampleRate;

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are
    /// first needed; <paramref name="make"/> must be pure (it may run on a worker thread) and give exactly
    /// that many samples.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleCount, sampleRate, make);
    }

    /// <summary>Makes a deferred clip's samples now if they are not yet; for workers preparing sound ahead of its first use.</summary>
    public void Prepare() => _ = Samples;

    public override string ToString() => Name;

    private float[] MakeNow()
    {
        lock (gate)
        {
            if (samples is null)
            {
                var made = make!();
                if (made.Length != sampleCount)
                {
                    throw new InvalidOperationException($"clip {Name} made {made.Length} samples, not the {sampleCount} it was announced with");
                }

                Volatile.Write(ref samples, made);
            }

            return samples;
        }
    }
}
