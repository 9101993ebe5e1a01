using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Play;

/// <summary>The two word-list assets shipped in the game's assets folder, read once per process.</summary>
public static class WordListAssets
{
    public const string LetterList = "Letterlist.txt";
    public const string Dictionary = "Vectorlist.txt";

    private static readonly Lazy<TextAsset?> Letters = new(() => Read(LetterList));
    private static readonly Lazy<TextAsset?> Words = new(() => Read(Dictionary));

    // The dictionary parsed on a worker while the scene is built, for the first field that starts.
    private static readonly Lock ParseGate = new();
    private static Task<List<List<string>>>? parsing;
    private static TextAsset? parsingFor;

    /// <summary>Starts parsing <paramref name="dictionary"/> on a worker (pure: text in, lists out), once.</summary>
    public static void ParseAhead(TextAsset? dictionary)
    {
        if (dictionary is null)
        {
            return;
        }

        lock (ParseGate)
        {
            if (parsing is null)
            {
                parsingFor = dictionary;
                parsing = Task.Run(() => ListManager.ParseDictionary(dictionary.text));
            }
        }
    }

    /// <summary>
    /// The lists parsed ahead from <paramref name="dictionary"/>, waiting for the worker if it is still
    /// at it; handed out once (a field owns its lists), null when nothing was parsed ahead for it.
    /// </summary>
    public static List<List<string>>? TakeParsed(TextAsset? dictionary)
    {
        Task<List<List<string>>>? task;
        lock (ParseGate)
        {
            if (parsing is null || !ReferenceEquals(parsingFor, dictionary))
            {
                return null;
            }

            task = parsing;
            parsing = null;
            parsingFor = null;
        }

        return task.GetAwaiter().GetResult();
    }

    /// <summary>Forgets a parse nobody took (between tests).</summary>
    public static void ResetStatics()
    {
        lock (ParseGate)
        {
            parsing = null;
            parsingFor = null;
        }
    }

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
