using System.Globalization;

namespace VortaFlick.Game.Screens;

/// <summary>The medal tables of the three record categories: an id and a threshold per level.</summary>
public static class MedalTables
{
    public static readonly string[] ScoreIds =
    [
        "sco25", "sco50", "sco75", "sco100", "sco150", "sco200", "sco350", "sco500", "sco750", "sco1000", "sco1500",
        "sco2000", "sco5000", "sco10000", "sco50000f", "sco100000f", "sco500000f", "sco1000000f", "sco5000000f",
        "sco10000000f", "sco100000000f", "sco1000000000f",
    ];

    // The last two thresholds are ten times what their ids spell; the ids stay as they are.
    public static readonly float[] ScoreThresholds =
    [
        25, 50, 75, 100, 150, 200, 350, 500, 750, 1000, 1500, 2000, 5000, 10000, 50000, 100000, 500000, 1000000,
        5000000, 10000000, 1000000000f, 10000000000f,
    ];

    public static readonly float[] LongThresholds = [.. Enumerable.Range(4, 12).Select(n => (float)n)];

    public static readonly string[] LongIds = [.. Enumerable.Range(4, 12).Select(n => "Ach" + n.ToString("000", CultureInfo.InvariantCulture))];

    public static readonly float[] AverageThresholds =
    [
        3.2f, 3.3f, 3.4f, 3.5f, 3.6f, 3.7f, 3.8f, 3.9f, 4.0f, 4.1f, 4.2f, 4.3f, 4.5f, 4.7f, 5.0f, 5.2f, 5.5f, 5.7f,
        6.0f, 6.5f, 7.0f, 8.0f, 9.0f, 10.0f, 11.0f, 12.0f, 13.0f, 14.0f, 15.0f,
    ];

    public static readonly string[] AverageIds = [.. AverageThresholds.Select(t => "Ave" + t.ToString("0.0", CultureInfo.InvariantCulture))];

    /// <summary>
    /// A held level as read from the record, kept inside the table: below -1 counts as none held,
    /// past the last level as the last level.
    /// </summary>
    public static int Clamp(int held, int levels) => Math.Clamp(held, -1, levels - 1);
}
