using System.Globalization;

namespace VortaFlick.Game.Play;

/// <summary>The bubble sprite sets' frame names ("placas0000" .. "placas0060"), made once so frames never allocate.</summary>
public static class BubbleFrames
{
    /// <summary>The last frame: a bubble at twice its normal size.</summary>
    public const int Last = 60;

    public const string Placas = "placas";
    public const string PlacasBlue = "placasblue";
    public const string PlacasGreen = "placasgreen";
    public const string Sombras = "sombras";
    public const string SombrasGreen = "sombrasgreen";

    private static readonly string[] Numbers = [.. Enumerable.Range(0, Last + 1).Select(i => i.ToString("0000", CultureInfo.InvariantCulture))];

    /// <summary>Every set a bubble uses.</summary>
    public static IReadOnlyList<string> Sets { get; } = [Placas, PlacasBlue, PlacasGreen, Sombras, SombrasGreen];

    // Filled once here and only read afterwards, so any thread may ask for a name.
    private static readonly Dictionary<string, string[]> Names = Sets.ToDictionary(s => s, s => NamesOf(s), StringComparer.Ordinal);

    private static string[] NamesOf(string set) => [.. Numbers.Select(n => set + n)];

    /// <summary>The frame number for a bubble scale: 30 at the normal scale 1.5, clamped to 0..60.</summary>
    public static int ForScale(float actualscale)
    {
        var f = actualscale / 1.5f * 30;
        return float.IsFinite(f) ? Math.Clamp((int)MathF.Floor(f), 0, Last) : 0;
    }

    /// <summary>The frame's name in <paramref name="set"/>: the set's name then four digits.</summary>
    public static string Name(string set, int frame)
    {
        var names = Names.TryGetValue(set, out var known) ? known : NamesOf(set);
        return names[Math.Clamp(frame, 0, Last)];
    }
}
