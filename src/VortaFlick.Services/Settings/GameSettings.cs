using Microsoft.Extensions.Configuration;

namespace VortaFlick.Services.Settings;

/// <summary>
/// The game's settings: appsettings.json beside the executable, then environment variables prefixed
/// VORTAFLICK_ (with "__" for a section separator), then the command line, each overriding the one
/// before. Secrets live here too and must never be logged.
/// </summary>
public sealed class GameSettings
{
    private static readonly Dictionary<string, string> SwitchMappings = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = "DataDir",
    };

    public GameSettings(IConfiguration configuration)
    {
        Configuration = configuration;
    }

    public IConfiguration Configuration { get; }

    /// <summary>The persistent data folder; by default the per-user application data folder + "VortaFlick".</summary>
    public string DataFolder
    {
        get
        {
            var configured = Configuration["DataDir"];
            if (!string.IsNullOrWhiteSpace(configured))
            {
                return Path.GetFullPath(configured);
            }

            var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root))
            {
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            }

            return Path.Combine(root, "VortaFlick");
        }
    }

    public string? this[string key] => Configuration[key];

    public string Get(string key, string fallback) => Configuration[key] is { Length: > 0 } v ? v : fallback;

    public bool GetBool(string key, bool fallback) =>
        bool.TryParse(Configuration[key], out var v) ? v : fallback;

    public int GetInt(string key, int fallback) =>
        int.TryParse(Configuration[key], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback) =>
        float.TryParse(Configuration[key], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    /// <summary>Reads the three sources in order of precedence.</summary>
    public static GameSettings Load(string[] args, string? baseDirectory = null)
    {
        var builder = new ConfigurationBuilder()
            .SetBasePath(baseDirectory ?? AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true, reloadOnChange: false)
            .AddEnvironmentVariables("VORTAFLICK_")
            .AddCommandLine(args, SwitchMappings);
        return new GameSettings(builder.Build());
    }

    /// <summary>
    /// <see cref="Load"/>, except that a settings file that cannot be read gives one line naming it in
    /// <paramref name="error"/> (and null) instead of an exception: it happens before any log exists.
    /// </summary>
    public static GameSettings? TryLoad(string[] args, out string? error, string? baseDirectory = null)
    {
        error = null;
        try
        {
            return Load(args, baseDirectory);
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or System.Text.Json.JsonException)
        {
            var file = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, "appsettings.json");
            var reason = (ex.InnerException ?? ex).Message.ReplaceLineEndings(" ");
            error = $"{file}: not a readable settings file ({reason})";
            return null;
        }
    }

    /// <summary>Settings from an in-memory table, for tests.</summary>
    public static GameSettings FromValues(IEnumerable<KeyValuePair<string, string?>> values) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values).Build());
}
