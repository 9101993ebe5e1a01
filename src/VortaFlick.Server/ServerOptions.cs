using Microsoft.Extensions.Logging;
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server;

/// <summary>
/// Everything the server is started with. <see cref="FromSettings"/> reads the same three sources as
/// the game (appsettings.json, VORTAFLICK_ environment variables, the command line).
/// </summary>
public sealed record ServerOptions
{
    /// <summary>The setting of the HTTP port; 0 asks the system for a free one.</summary>
    public const string HttpPortSetting = "Server:HttpPort";

    /// <summary>The setting of the relay (MQTT) port.</summary>
    public const string RelayPortSetting = "Server:RelayPort";

    /// <summary>The setting of the requests allowed per client address in one minute.</summary>
    public const string RateLimitSetting = "Server:RateLimitPerMinute";

    /// <summary>The setting of the folder the pronunciation recordings are served from.</summary>
    public const string SoundsFolderSetting = "Server:SoundsDir";

    /// <summary>The setting of the log level ("Debug" shows every request).</summary>
    public const string LogLevelSetting = "Server:LogLevel";

    /// <summary>The game's default web address points here.</summary>
    public const int DefaultHttpPort = 5080;

    /// <summary>The game's default relay port.</summary>
    public const int DefaultRelayPort = 5127;

    /// <summary>Generous for a few players behind one address, tight enough to slow a flood.</summary>
    public const int DefaultRateLimitPerMinute = 600;

    /// <summary>The folder holding the database file and the uploads; created when missing.</summary>
    public required string DataFolder { get; init; }

    public int HttpPort { get; init; } = DefaultHttpPort;

    public int RelayPort { get; init; } = DefaultRelayPort;

    /// <summary>Requests one client address may make in a minute; the rest get status 429 and "1".</summary>
    public int RateLimitPerMinute { get; init; } = DefaultRateLimitPerMinute;

    /// <summary>Where "/dictionary/static/sounds/de/0/WORD.mp3" is read from; by default "sounds" in the data folder.</summary>
    public string? SoundsFolder { get; init; }

    /// <summary>The remote-parameter key, shared with the game.</summary>
    public string ParameterKey { get; init; } = ParameterCipher.DefaultKey;

    /// <summary>The remote-parameter initialisation vector, shared with the game.</summary>
    public string ParameterIV { get; init; } = ParameterCipher.DefaultIV;

    /// <summary>The values of the remote parameters, by item name.</summary>
    public RemoteParameters Parameters { get; init; } = RemoteParameters.Defaults;

    /// <summary>
    /// The least important log lines written; every request is one Debug line (method, path, status,
    /// never the query, which carries tokens).
    /// </summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>How many requests the in-process request log keeps (the oldest go first).</summary>
    public int RequestLogCapacity { get; init; } = 2000;

    /// <summary>The sounds folder actually used.</summary>
    public string SoundsFolderPath => SoundsFolder ?? Path.Combine(DataFolder, "sounds");

    /// <summary>Options from the settings; the data folder is "--data-dir" or the per-user folder + "VortaFlick.Server".</summary>
    public static ServerOptions FromSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var dataDir = settings["DataDir"];
        var (key, iv) = ParameterCipher.SecretsFrom(settings);
        return new ServerOptions
        {
            DataFolder = string.IsNullOrWhiteSpace(dataDir) ? DefaultDataFolder() : Path.GetFullPath(dataDir),
            HttpPort = settings.GetInt(HttpPortSetting, DefaultHttpPort),
            RelayPort = settings.GetInt(RelayPortSetting, DefaultRelayPort),
            RateLimitPerMinute = settings.GetInt(RateLimitSetting, DefaultRateLimitPerMinute),
            SoundsFolder = settings[SoundsFolderSetting] is { Length: > 0 } sounds ? Path.GetFullPath(sounds) : null,
            ParameterKey = key,
            ParameterIV = iv,
            Parameters = RemoteParameters.FromSettings(settings),
            LogLevel = Enum.TryParse<LogLevel>(settings[LogLevelSetting], ignoreCase: true, out var level) ? level : LogLevel.Information,
        };
    }

    private static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(root, "VortaFlick.Server");
    }
}
