/*
 * Checks how game settings become ServerOptions, first with no settings at all and then with each
 * tested option given on the command line. Both tests end in ServerOptions.FromSettings, so they
 * cover the defaults and the setting names together.
 */
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Settings;

namespace VortaFlick.Server.Tests;

public sealed class ServerOptionsTests
{
    [Fact]
    public void Without_settings_the_server_takes_the_ports_the_game_points_at_and_the_shared_secrets()
    {
        var options = ServerOptions.FromSettings(GameSettings.FromValues([]));

        Assert.Equal((5080, 5127, 600), (options.HttpPort, options.RelayPort, options.RateLimitPerMinute));
        Assert.Equal((ParameterCipher.DefaultKey, ParameterCipher.DefaultIV), (options.ParameterKey, options.ParameterIV));
        Assert.EndsWith("VortaFlick.Server", options.DataFolder, StringComparison.Ordinal);
        // With no sounds folder set, the path is derived from the data folder, so moving the data
        // moves the sounds too.
        Assert.Equal(Path.Combine(options.DataFolder, "sounds"), options.SoundsFolderPath);
    }

    [Fact]
    public void Settings_choose_the_data_folder_ports_limit_sounds_and_log_level()
    {
        // "--data-dir" takes its value as the next argument, whereas the "--Server:" names carry
        // theirs after an equals sign.
        var options = ServerOptions.FromSettings(GameSettings.Load(
            ["--data-dir", "/tmp/vf-a", "--Server:HttpPort=6001", "--Server:RelayPort=6002", "--Server:RateLimitPerMinute=50000", "--Server:SoundsDir=/tmp/vf-s", "--Server:LogLevel=debug"],
            Path.GetTempPath()));

        Assert.Equal(("/tmp/vf-a", 6001, 6002, 50000, "/tmp/vf-s"), (options.DataFolder, options.HttpPort, options.RelayPort, options.RateLimitPerMinute, options.SoundsFolderPath));
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Debug, options.LogLevel);
    }
}
