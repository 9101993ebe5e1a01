/*
 * Fetches the game's remote parameters and decrypts them as a client would, once under the
 * built-in key and IV and once under configured ones. The decrypted text is a row of [name,value]
 * items in fixed order, compared as a whole. A test starts its own host, since the second one
 * needs other options.
 */
using VortaFlick.Services.Cipher;

namespace VortaFlick.Server.Tests.Endpoints;

public sealed class ParametersTests
{
    [Fact]
    public async Task The_reply_decrypts_under_the_shared_defaults_to_both_groups_values()
    {
        await using var host = await ServerHost.StartAsync();

        var (status, reply) = await host.GetAsync("GetInitp.php");

        Assert.Equal(200, status);
        Assert.Equal(
            "[Time0,30][Time1,45][Ad0,90][Ad1,120][Accel0,5][Accel1,5][Banner0,1][Banner1,1][AudioOn,0]",
            ParameterCipher.Decrypt(ParameterCipher.DefaultKey, ParameterCipher.DefaultIV, reply));
    }

    [Fact]
    public async Task Values_key_and_IV_from_the_settings_are_used()
    {
        const string key = "0123456789abcdef0123456789ABCDEF", iv = "~!@#$%^&*()_+{}|:<>?-=[];',./ ab";
        var settings = VortaFlick.Services.Settings.GameSettings.FromValues(
        [
            new("DataDir", "/tmp/unused"), new(ParameterCipher.KeySetting, key), new(ParameterCipher.IVSetting, iv),
            new("Parameters:Time0", "75"), new("Parameters:AudioOn", "1"), new("Parameters:Ad1", "not a number"),
        ]);
        var configured = ServerOptions.FromSettings(settings);
        // Only the key, the IV and the parameters are carried over, so the host keeps its own data
        // folder and the DataDir above is not used.
        await using var host = await ServerHost.StartAsync(o => o with { ParameterKey = configured.ParameterKey, ParameterIV = configured.ParameterIV, Parameters = configured.Parameters });

        var text = ParameterCipher.Decrypt(key, iv, (await host.GetAsync("GetInitp.php")).Body);

        Assert.Equal("[Time0,75][Time1,45][Ad0,90][Ad1,120][Accel0,5][Accel1,5][Banner0,1][Banner1,1][AudioOn,1]", text);
    }
}
