namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Every character the game's texts use. The font atlas holds only these, so a character missing
/// here is drawn as "?".
/// </summary>
public static class UiCodepoints
{
    private static readonly int[] Extra =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, // punctuation, euro, trade mark
        0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2264, 0x2265, 0x2260, 0x221E,         // arrows and maths
        0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2665, 0x2764, 0x266A, 0x266B, // stars, ticks, crosses, hearts, notes
        0x25B6, 0x25C0, 0x25CF, 0x25CB, 0x23F8,                                         // play, back, dots, pause
    ];

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A (accented letters), and the symbols above.</summary>
    public static int[] All { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        list.AddRange(Extra);
        return [.. list.Distinct()];
    }
}
