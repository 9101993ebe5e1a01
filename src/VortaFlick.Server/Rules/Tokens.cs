using System.Security.Cryptography;
using VortaFlick.Services.Web;

namespace VortaFlick.Server.Rules;

/// <summary>
/// Player tokens: 30 characters a-z0-9, the first a letter, from a cryptographic source. A token is the
/// key to a mailbox, so it is never guessable and never shown where a name would do.
/// </summary>
public static class Tokens
{
    public const int Length = PlayerToken.Length;

    private const string Letters = "abcdefghijklmnopqrstuvwxyz";
    private const string Characters = Letters + "0123456789";

    public static string NewToken()
    {
        Span<char> token = stackalloc char[Length];
        token[0] = Letters[RandomNumberGenerator.GetInt32(Letters.Length)];
        for (var i = 1; i < Length; i++)
        {
            token[i] = Characters[RandomNumberGenerator.GetInt32(Characters.Length)];
        }

        return new string(token);
    }

    /// <summary>True for the token's form; anything else cannot name a mailbox and is refused before the database is asked.</summary>
    public static bool IsWellFormed(string? token) => PlayerToken.IsWellFormed(token);

    /// <summary>A player's public id for the score list: 16 hex digits, random, unrelated to the token.</summary>
    public static string NewPublicId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
}
