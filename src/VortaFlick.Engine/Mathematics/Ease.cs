namespace VortaFlick.Engine.Mathematics;

public static class Ease
{
    /// <summary>The curve a tween uses when none is named.</summary>
    public const EaseType Default = EaseType.EaseOutExpo;

    // Enum parsing would also take numbers and comma lists ("3", "linear, easeInExpo") and turn them
    // into some other curve; only the curves' own names count.
    private static readonly Dictionary<string, EaseType> ByName =
        Enum.GetValues<EaseType>().ToDictionary(e => e.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Looks a curve up by the name the game's data uses ("easeInOutExpo", "linear", "Linear",
    /// "easeoutcirc"); names are case-insensitive. An unknown name gives the default curve.
    /// </summary>
    public static EaseType Parse(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Default;
        }

        return ByName.TryGetValue(name.Trim(), out var ease) ? ease : Default;
    }

    /// <summary>Maps progress t in 0..1 to eased progress; t = 0 gives 0 and t = 1 gives exactly 1.</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        const float back = 1.70158f;
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.EaseInExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case EaseType.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f));
            case EaseType.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case EaseType.EaseInOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case EaseType.EaseInOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = (2f * t) - 2f;
                    return (0.5f * u * u * u) + 1f;
                }

            case EaseType.EaseInCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case EaseType.EaseOutCirc:
                {
                    var u = t - 1f;
                    return MathF.Sqrt(1f - (u * u));
                }

            case EaseType.EaseInOutCirc:
                {
                    if (t < 0.5f)
                    {
                        return 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)));
                    }

                    var u = (2f * t) - 2f;
                    return 0.5f * (MathF.Sqrt(1f - (u * u)) + 1f);
                }

            case EaseType.EaseInBack: return t * t * (((back + 1f) * t) - back);
            case EaseType.EaseOutBack:
                {
                    var u = t - 1f;
                    return (u * u * (((back + 1f) * u) + back)) + 1f;
                }

            case EaseType.EaseInOutBack:
                {
                    const float s = back * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((s + 1f) * u) - s));
                    }

                    u -= 2f;
                    return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
                }

            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return -t * (t - 2f);
            case EaseType.EaseInOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            default: return 1f - MathF.Pow(2f, -10f * t);
        }
    }
}
