namespace VortaFlick.Services.Web;

/// <summary>
/// Which names the server takes, and so which the game sends and accepts from others. A name goes
/// back out inside bracketed reply lists ("[IAnn,token]"), so a bracket or comma in it would split or
/// end an item for every reader.
/// </summary>
public static class PlayerNames
{
    /// <summary>The longest name, counted in characters (a letter outside the basic plane counts once).</summary>
    public const int MaxLength = 20;

    /// <summary>Not empty, at most <see cref="MaxLength"/> characters, and no "[", "]", "," or control character.</summary>
    public static bool IsValidDisplayName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        var count = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            if (++count > MaxLength || rune.Value is '[' or ']' or ',' || System.Text.Rune.IsControl(rune) || rune == System.Text.Rune.ReplacementChar)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="idname"/> is "I" (own sign-in) or "F" (social sign-in) followed by <paramref name="displayName"/>.</summary>
    public static bool IsIdNameOf(string? idname, string? displayName) =>
        idname is { Length: > 1 } && displayName is not null
        && idname[0] is 'I' or 'F'
        && string.Equals(idname[1..], displayName, StringComparison.Ordinal);
}
