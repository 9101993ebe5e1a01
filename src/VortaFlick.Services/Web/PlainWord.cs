namespace VortaFlick.Services.Web;

/// <summary>
/// The words a recording is asked for and stored under: 1 to 64 letters of plain a-z. The game sends
/// the word as a path segment and the server makes it a file name, so both keep to this one form and
/// a word can never become a path.
/// </summary>
public static class PlainWord
{
    public const int MaxLength = 64;

    public static bool IsValid(string? word) =>
        word is { Length: > 0 and <= MaxLength } && word.All(c => c is >= 'a' and <= 'z');
}
