namespace VortaFlick.Server.Rules;

/// <summary>Push registration ids: opaque text from the platform, kept only when it is plausible.</summary>
public static class PushIds
{
    public const int MaxLength = 4096;

    public static bool IsValid(string? id) =>
        id is { Length: > 0 and <= MaxLength } && !id.Any(char.IsControl);
}
