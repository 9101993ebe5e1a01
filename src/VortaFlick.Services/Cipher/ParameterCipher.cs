using System.Text;
using VortaFlick.Services.Settings;

namespace VortaFlick.Services.Cipher;

/// <summary>
/// The remote-parameter reply of "GetInitp.php": ASCII text, zero-padded to whole blocks, Rijndael-256
/// CBC, base64. The game server encrypts with it and the game decrypts with it, both under the same two
/// settings, so their defaults live here once.
/// </summary>
public static class ParameterCipher
{
    /// <summary>The setting that holds the parameter key (32 printable ASCII characters).</summary>
    public const string KeySetting = "Web:ParamKey";

    /// <summary>The setting that holds the parameter initialisation vector (32 printable ASCII characters).</summary>
    public const string IVSetting = "Web:ParamIV";

    /// <summary>The key used when the setting is absent or malformed; game and server share it.</summary>
    public const string DefaultKey = "vf-Param#Key:7c2e9Q4x!Lm8Zr1Tw6a";

    /// <summary>The initialisation vector used when the setting is absent or malformed.</summary>
    public const string DefaultIV = "vf-Param@IV:3b8K0s5Yp2Nd9Ue4Hj1w";

    /// <summary>True for exactly 32 printable ASCII characters (blank to tilde), the form both sides need.</summary>
    public static bool IsValidSecret(string? value) =>
        value is { Length: Rijndael256.BlockBytes } && value.All(c => c is >= ' ' and <= '~');

    /// <summary>
    /// The key and IV from the settings; a missing or malformed value falls back to its default, because
    /// one side on a default and the other on a typo would make every reply unreadable without a word.
    /// </summary>
    public static (string Key, string IV) SecretsFrom(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var key = settings[KeySetting];
        var iv = settings[IVSetting];
        return (IsValidSecret(key) ? key! : DefaultKey, IsValidSecret(iv) ? iv! : DefaultIV);
    }

    /// <summary>Encrypts ASCII text to the base64 reply body.</summary>
    /// <exception cref="ArgumentException">The text is not ASCII, or the key or IV is not a valid secret.</exception>
    public static string Encrypt(string key, string iv, string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        if (plainText.Any(c => c > '\x7f'))
        {
            throw new ArgumentException("The parameter text must be ASCII.", nameof(plainText));
        }

        var padded = Rijndael256.ZeroPad(Encoding.ASCII.GetBytes(plainText));
        return Convert.ToBase64String(Rijndael256.EncryptCbc(SecretBytes(key), SecretBytes(iv), padded));
    }

    /// <summary>Decrypts a base64 reply body; the zero padding's trailing NULs are removed.</summary>
    /// <exception cref="FormatException">The body is not base64.</exception>
    /// <exception cref="ArgumentException">It is not whole 32-byte blocks, or the key or IV is not a valid secret.</exception>
    public static string Decrypt(string key, string iv, string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        var plain = Rijndael256.DecryptCbc(SecretBytes(key), SecretBytes(iv), Convert.FromBase64String(base64));
        return Encoding.ASCII.GetString(plain).TrimEnd('\0');
    }

    private static byte[] SecretBytes(string secret) =>
        IsValidSecret(secret) ? Encoding.ASCII.GetBytes(secret) : throw new ArgumentException("A parameter secret must be 32 printable ASCII characters.");
}
