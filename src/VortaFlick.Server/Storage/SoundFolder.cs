using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>The pronunciation recordings, one "WORD.mp3" per word in a folder of the settings.</summary>
public sealed class SoundFolder(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The recording of <paramref name="word"/>, or null when the word is not plain a-z or has none.</summary>
    public string? Find(string word)
    {
        if (!SoundWords.IsValid(word))
        {
            return null;
        }

        var path = Path.Combine(Folder, word + ".mp3");
        return File.Exists(path) ? path : null;
    }
}
