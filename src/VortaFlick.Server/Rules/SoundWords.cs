namespace VortaFlick.Server.Rules;

/// <summary>The words a recording may be asked for: plain a-z, so the word is a file name and never a path.</summary>
public static class SoundWords
{
    public const int MaxLength = 64;

    public static bool IsValid(string? word) =>
        word is { Length: > 0 and <= MaxLength } && word.All(c => c is >= 'a' and <= 'z');
}
