using VortaFlick.Services.Web;

namespace VortaFlick.Server.Rules;

/// <summary>The words a recording may be asked for: plain a-z, so the word is a file name and never a path.</summary>
public static class SoundWords
{
    public static bool IsValid(string? word) => PlainWord.IsValid(word);
}
