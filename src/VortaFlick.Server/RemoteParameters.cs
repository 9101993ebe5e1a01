using System.Globalization;
using System.Text;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server;

/// <summary>
/// The values the server hands out as remote parameters: the clock's starting seconds, the seconds
/// between ads, the acceleration (in ten-thousandths) and the banner type for group A ("0" items) and
/// group B ("1" items), and the pronunciation switch for both. Each is a setting "Parameters:NAME".
/// </summary>
public sealed record RemoteParameters
{
    /// <summary>The item names in the order they are written.</summary>
    public static readonly IReadOnlyList<string> Names = ["Time0", "Time1", "Ad0", "Ad1", "Accel0", "Accel1", "Banner0", "Banner1", "AudioOn"];

    /// <summary>
    /// Group B starts with a longer clock, so the two groups differ in the one value that changes play;
    /// pronunciation stays off until a sound host is set up for the game.
    /// </summary>
    public static readonly RemoteParameters Defaults = new(new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["Time0"] = 30, ["Time1"] = 45, ["Ad0"] = 90, ["Ad1"] = 120, ["Accel0"] = 5, ["Accel1"] = 5,
        ["Banner0"] = 1, ["Banner1"] = 1, ["AudioOn"] = 0,
    });

    private readonly Dictionary<string, int> values;

    public RemoteParameters(IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        this.values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            this.values[name] = values.TryGetValue(name, out var v) ? v : throw new ArgumentException("Missing parameter " + name, nameof(values));
        }
    }

    public int this[string name] => values[name];

    /// <summary>The plain parameter text: "[Time0,30][Time1,45]..." in the order of <see cref="Names"/>.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var name in Names)
        {
            text.Append('[').Append(name).Append(',').Append(values[name].ToString(CultureInfo.InvariantCulture)).Append(']');
        }

        return text.ToString();
    }

    /// <summary>The defaults with every "Parameters:NAME" setting that holds an integer put in its place.</summary>
    public static RemoteParameters FromSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var chosen = Names.ToDictionary(n => n, n => settings.GetInt("Parameters:" + n, Defaults[n]), StringComparer.Ordinal);
        return new RemoteParameters(chosen);
    }
}
