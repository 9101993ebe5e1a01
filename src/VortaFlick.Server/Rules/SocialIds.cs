namespace VortaFlick.Server.Rules;

/// <summary>
/// The social id sent with a score ("VOID" for none). It goes back out in the bracketed score list, so
/// it obeys the same limits as a name, only longer.
/// </summary>
public static class SocialIds
{
    /// <summary>What the game sends when the player has no social id.</summary>
    public const string None = "VOID";

    public const int MaxLength = 64;

    public static bool IsValid(string? id) =>
        id is { Length: > 0 and <= MaxLength } && !id.Any(c => c is '[' or ']' or ',' || char.IsControl(c));
}
