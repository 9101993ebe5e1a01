using System.Globalization;
using System.Text.RegularExpressions;

namespace VortaFlick.Services.Web;

/// <summary>
/// The remote parameters one device applies, chosen from the decrypted reply of "GetInitp.php" for
/// its A/B group. <see cref="AccelItem"/> is the Accel item as sent (before the division by 10000).
/// </summary>
public readonly partial record struct ParameterValues(float InitialTime, float TimeBetweenAds, int AudioOn, int BannerType, float Accel, int AccelItem)
{
    /// <summary>The items' names, case-sensitive, and the value each takes when it is absent.</summary>
    public static readonly IReadOnlyDictionary<string, int> Absent = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Time0"] = 30, ["Time1"] = 30, ["Ad0"] = 90, ["Ad1"] = 90, ["Accel0"] = 5, ["Accel1"] = 5,
        ["Banner0"] = 1, ["Banner1"] = 1, ["AudioOn"] = 0,
    };

    // A value outside these bounds would make the game unplayable (a clock of 0 or of hours) or is
    // plainly not meant; it keeps the value of an absent item.
    private static readonly Dictionary<string, (int Min, int Max)> Bounds = new(StringComparer.Ordinal)
    {
        ["Time"] = (5, 600), ["Ad"] = (0, 3600), ["Accel"] = (0, 10000), ["Banner"] = (0, 10), ["AudioOn"] = (0, 1),
    };

    /// <summary>
    /// Reads the items "[name,value]" of <paramref name="plainText"/> and picks group B's items when
    /// <paramref name="group"/> is exactly "B", else the "0" items. False, and no values, when an item
    /// has no "," or a value that is not a whole number: the whole reply is then abandoned. Items out
    /// of range keep their absent value and are named in <paramref name="outOfRange"/>.
    /// </summary>
    public static bool TryRead(string plainText, string? group, out ParameterValues values, out IReadOnlyList<string> outOfRange)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        values = default;
        var rejected = new List<string>();
        outOfRange = rejected;
        var items = new Dictionary<string, int>(Absent, StringComparer.Ordinal);
        foreach (Match m in Item().Matches(plainText))
        {
            var pieces = m.Value[1..^1].Split(',');
            if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            if (!items.ContainsKey(pieces[0]))
            {
                continue;
            }

            var (min, max) = Bounds[pieces[0].TrimEnd('0', '1') is { Length: > 0 } stem && Bounds.ContainsKey(stem) ? stem : pieces[0]];
            if (value < min || value > max)
            {
                rejected.Add(pieces[0] + "=" + value.ToString(CultureInfo.InvariantCulture));
                items[pieces[0]] = Absent[pieces[0]];
                continue;
            }

            items[pieces[0]] = value;
        }

        var g = group == "B" ? "1" : "0";
        var accel = items["Accel" + g];
        values = new ParameterValues(items["Time" + g], items["Ad" + g], items["AudioOn"], items["Banner" + g], accel / 10000f, accel);
        return true;
    }

    [GeneratedRegex(@"\[.*?\]", RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex Item();
}
