/*
 * Checks the two ways SecretRedactor finds what to mask: patterns within a line, and the values of
 * settings whose names mark them as secret. The pattern test passes an empty list of known values,
 * so that only the patterns can act, while the settings test builds the redactor from a
 * configuration and looks for its values in free text. The last test pins which names count as
 * secret.
 */
using VortaFlick.Services.Logging;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Tests.Logging;

public sealed class SecretRedactorTests
{
    /// <summary>
    /// The last three lines must pass unchanged: a bare "key:" is no secret name, and "token"
    /// inside a longer word without a value is none either.
    /// </summary>
    [Theory]
    [InlineData("GET /score?user=ann&token=abc123XYZ&x=1", "GET /score?user=ann&token=***&x=1")]
    [InlineData("login password: hunter22", "login password: ***")]
    [InlineData("{\"access_token\":\"eyJhbGciOi\"}", "{\"access_token\":\"***\"}")]
    [InlineData("Authorization: Bearer abc.def-ghi", "Authorization: Bearer ***")]
    [InlineData("api_key=K1234 sent", "api_key=*** sent")]
    [InlineData("key: Enter pressed", "key: Enter pressed")]
    [InlineData("monkeytoken", "monkeytoken")]
    [InlineData("plain line with no secret", "plain line with no secret")]
    public void PatternsAreMasked(string line, string expected)
    {
        Assert.Equal(expected, new SecretRedactor([]).Redact(line));
    }

    [Fact]
    public void SettingsNamedAsSecretsAreMaskedWhereverTheyAppear()
    {
        var settings = GameSettings.FromValues(new Dictionary<string, string?>
        {
            ["Record:Key"] = "0123456789abcdef",
            ["Record:IV"] = "fedcba9876543210",
            ["Relay:Password"] = "s3cr3t-pw",
            ["Web:Address"] = "http://localhost:5000",
            ["Window:Width"] = "1280",
            ["Short:Token"] = "ab",
        });
        // "ab" stays readable although its name ends in Token: so short a value would also match
        // inside ordinary words.
        var redactor = SecretRedactor.FromConfiguration(settings.Configuration);

        Assert.Equal(
            "cipher *** / *** relay *** at http://localhost:5000 size 1280 ab",
            redactor.Redact("cipher 0123456789abcdef / fedcba9876543210 relay s3cr3t-pw at http://localhost:5000 size 1280 ab"));
    }

    /// <summary>
    /// The part after the last colon decides, so "Record:Key" is secret and "Key:Width" is not.
    /// That part may also merely end in a secret word, as AccessToken does.
    /// </summary>
    [Theory]
    [InlineData("Record:Key", true)]
    [InlineData("Cipher:IV", true)]
    [InlineData("Web:AccessToken", true)]
    [InlineData("Relay:Password", true)]
    [InlineData("ClientSecret", true)]
    [InlineData("Window:Width", false)]
    [InlineData("Key:Width", false)]
    [InlineData("Logging:Console", false)]
    public void SecretNamesAreRecognised(string key, bool secret)
    {
        Assert.Equal(secret, SecretRedactor.IsSecretName(key));
    }
}
