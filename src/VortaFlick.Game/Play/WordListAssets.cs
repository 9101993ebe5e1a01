using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Play;

/// <summary>The two word-list assets shipped in the game's assets folder, read once per process.</summary>
public static class WordListAssets
{
    public const string LetterList = "Letterlist.txt";
    public const string Dictionary = "Vectorlist.txt";

    private static readonly Lazy<TextAsset?> Letters = new(() => Read(LetterList));
    private static readonly Lazy<TextAsset?> Words = new(() => Read(Dictionary));

    /// <summary>The folder the game's assets are copied to beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The letter-source list, or null (logged) when the file is missing.</summary>
    public static TextAsset? LetterSource => Letters.Value;

    /// <summary>The dictionary, or null (logged) when the file is missing.</summary>
    public static TextAsset? DictionaryAsset => Words.Value;

    private static TextAsset? Read(string name)
    {
        var path = Path.Combine(Folder, name);
        try
        {
            return TextAsset.FromFile(path);
        }
        catch (IOException ex)
        {
            Log.Error($"word list {name} could not be read: {ex.Message}");
            return null;
        }
    }
}
