namespace VortaFlick.Game.Play;

/// <summary>Uniform draws from the world's seeded source with both ends of the range included.</summary>
public static class FieldRandom
{
    private const int Steps = 1 << 24;

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends reachable.</summary>
    public static float Range(Random random, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(random);
        var t = random.Next(Steps + 1) / (float)Steps;
        return min + ((max - min) * t);
    }
}
