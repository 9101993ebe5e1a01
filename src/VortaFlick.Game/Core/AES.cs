using System.Text;
using VortaFlick.Services.Cipher;

namespace VortaFlick.Game.Core;

/// <summary>
/// Turns the record text into the content of the record file and back: Rijndael-256 (not AES, despite
/// the name), CBC, zero padding, base64. The key and IV come from the settings; their defaults are fixed
/// so a file written by one run is read by the next. Neither is ever logged.
/// </summary>
public static class AES
{
    /// <summary>The fixed default record key (32 upper-case letters and digits).</summary>
    public const string DefaultKey = "V0RTAFL1CKREC0RDKEY7Q4Z9M2X8N5P3";

    /// <summary>The fixed default record initialisation vector (32 upper-case letters and digits).</summary>
    public const string DefaultIV = "PLAYER1NF0IV6B3R8T1W5Y0U2E9K4H7J";

    /// <summary>The record key; its 32 UTF-8 bytes are the cipher key.</summary>
    public static string KEY = DefaultKey;

    /// <summary>The record initialisation vector; its 32 UTF-8 bytes are one full block.</summary>
    public static string IV = DefaultIV;

    public static void ResetStatics()
    {
        KEY = DefaultKey;
        IV = DefaultIV;
    }

    /// <summary>The record text as the base64 content of the record file.</summary>
    public static string encrypt(string clearText) => EncryptRJ256(KEY, IV, clearText);

    /// <summary>The record text of a record file's content, with one NUL per padding byte.</summary>
    /// <exception cref="FormatException">The text is not base64.</exception>
    /// <exception cref="ArgumentException">It does not decode to whole cipher blocks.</exception>
    public static string decrypt(string encryptText) => DecryptRJ256(KEY, IV, encryptText);

    public static string EncryptRJ256(string pkey, string piv, string clearText)
    {
        var padded = Rijndael256.ZeroPad(Encoding.UTF8.GetBytes(clearText));
        var cipher = Rijndael256.EncryptCbc(Encoding.UTF8.GetBytes(pkey), Encoding.UTF8.GetBytes(piv), padded);
        return Convert.ToBase64String(cipher);
    }

    public static string DecryptRJ256(string pkey, string piv, string encryptedText)
    {
        var cipher = Convert.FromBase64String(encryptedText);
        var plain = Rijndael256.DecryptCbc(Encoding.UTF8.GetBytes(pkey), Encoding.UTF8.GetBytes(piv), cipher);
        return Encoding.UTF8.GetString(plain);
    }
}
