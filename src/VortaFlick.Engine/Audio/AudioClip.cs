namespace VortaFlick.Engine.Audio;

/// <summary>A sound in memory: mono float samples in -1..1.</summary>
public sealed class AudioClip
{
    private static long nextId;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
