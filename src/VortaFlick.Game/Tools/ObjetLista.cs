using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tools;

/// <summary>Loads the word-list resource "WordEnglish" and writes it to the log.</summary>
public sealed class ObjetLista
{
    public const string ResourceName = "WordEnglish";

    public TextAsset? list;
    public string? smalltext;

    /// <summary>Reads the resource from <paramref name="folder"/> (a file named "WordEnglish" with any extension) and logs its text.</summary>
    public void Run(string folder)
    {
        var file = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, ResourceName + ".*").Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is null)
        {
            throw new FileNotFoundException($"no resource {ResourceName} in {folder}");
        }

        smalltext = TextAsset.FromFile(file).text;
        Log.Debug(smalltext);
    }
}
