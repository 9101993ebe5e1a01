namespace VortaFlick.Services.Web;

/// <summary>
/// The form of the server's player tokens: 30 characters of a-z and 0-9, the first a letter. The
/// server refuses anything else before it asks its database, and the game takes nothing else as a
/// token, so both read the one rule here.
/// </summary>
public static class PlayerToken
{
    public const int Length = 30;

    /// <summary>True only for the token's exact form (no trailing line end or blank either).</summary>
    public static bool IsWellFormed(string? token) =>
        token is { Length: Length } && token[0] is >= 'a' and <= 'z' && token.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));
}
