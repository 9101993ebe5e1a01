/*
 * Runs the word-list and resource tools and turns their outcome into an exit code. Run takes the
 * first argument as the command, parses the rest into Options and dispatches; the commands report
 * bad arguments and bad data by throwing, and Run's catch blocks map those to 2 and 1.
 * BuildWordLists chains the steps of letterlist, mergerlist and vectorializer. The merger has to
 * run before the vectorializer on the same folder, since the second reads the Biglist.txt the
 * first leaves there.
 */
using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tools;

/// <summary>The developer tools, run from the command line as "tools NAME ARGS".</summary>
public static class ToolCommand
{
    /// <summary>The built letter-source list, as the game loads it from its assets folder.</summary>
    public const string LetterListAsset = "Letterlist.txt";

    /// <summary>The built dictionary, as the game loads it from its assets folder.</summary>
    public const string DictionaryAsset = "Vectorlist.txt";

    private const string Usage = """
        usage: tools <command> [arguments]
          build-wordlists [--scowl DIR] [--dict FILE] [--levels 10,20,35,40,50] [--out DIR]
              build the letter-source list and the dictionary into DIR (default: assets)
          letterlist [--scowl DIR] [--levels ...] --out FILE
              write the letter-source list (each word followed by "=") from the graded lists
          mergerlist LISTAA LISTAB [--data-dir DIR]
              merge a letter-source list and a one-word-per-line list into DIR/Biglist.txt
          vectorializer [--data-dir DIR]
              bucket DIR/Biglist.txt by word length into DIR/Vectorlist.txt
          objetlista [--dir DIR]
              write the resource WordEnglish found in DIR to the log
        """;

    /// <summary>Runs one tool; 0 on success, 1 when the tool failed, 2 for a usage error.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        // These checks stay outside the try: ArgumentNullException is an ArgumentException, so
        // inside it a null argument would come back as exit code 2 instead of reaching the caller.
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        if (args.Length == 0)
        {
            output.WriteLine(Usage);
            return 2;
        }

        try
        {
            // Parsing comes before the command is looked up, so an option without a value is a
            // usage error whatever the command.
            var options = Options.Parse(args[1..]);
            switch (args[0])
            {
                case "build-wordlists":
                    return BuildWordLists(options, output);
                case "letterlist":
                    {
                        // There is no default output file here; leaving it out ends with exit code
                        // 2 before any list is read.
                        var outFile = options.Get("out") ?? throw new ArgumentException("--out is required");
                        var words = WordListSources.LetterSource(options.Get("scowl") ?? WordListSources.DefaultScowlFolder, options.Levels());
                        File.WriteAllText(outFile, WordListSources.ToLetterSource(words));
                        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{words.Count} words -> {outFile}"));
                        return 0;
                    }

                case "mergerlist":
                    {
                        // Order matters as well as count: the first file becomes the letter-source
                        // list, the second the one-word-per-line list.
                        if (options.Positional.Count != 2)
                        {
                            throw new ArgumentException("mergerlist takes two list files");
                        }

                        var tool = new Mergerlist { listaa = TextAsset.FromFile(options.Positional[0]), listab = TextAsset.FromFile(options.Positional[1]) };
                        output.WriteLine(tool.Run(DataFolder(options)));
                        return 0;
                    }

                case "vectorializer":
                    output.WriteLine(new Vectorializer().Run(DataFolder(options)));
                    return 0;
                case "objetlista":
                    {
                        // ObjetLista reports through Log, so a temporary sink copies the log lines
                        // to the output while it runs. The finally block detaches it even when the
                        // tool throws, or later log lines would keep going to this writer.
                        var sink = new ConsoleLikeSink(output);
                        Log.AddSink(sink);
                        try
                        {
                            new ObjetLista().Run(options.Get("dir") ?? "assets");
                        }
                        finally
                        {
                            Log.RemoveSink(sink);
                        }

                        return 0;
                    }

                default:
                    output.WriteLine(Usage);
                    return 2;
            }
        }
        catch (ArgumentException ex)
        {
            output.WriteLine("error: " + ex.Message);
            output.WriteLine(Usage);
            return 2;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            // The command line was understood, so the usage text is not repeated; the message goes
            // to both the log and the output.
            Log.Error($"tools {args[0]} failed: {ex.Message}");
            output.WriteLine($"error: {ex.Message}");
            return 1;
        }
    }

    /// <summary>
    /// The whole chain: letter-source list from the graded lists, plain dictionary words, merged
    /// ("/Biglist.txt") and bucketed ("/Vectorlist.txt") in a scratch folder, then both assets copied out.
    /// </summary>
    private static int BuildWordLists(Options options, TextWriter output)
    {
        var scowl = options.Get("scowl") ?? WordListSources.DefaultScowlFolder;
        var dict = options.Get("dict") ?? WordListSources.DefaultDictionary;
        var outDir = options.Get("out") ?? "assets";
        var letters = WordListSources.LetterSource(scowl, options.Levels());
        // LetterSource skips graded files that do not exist, so a wrong folder gives an empty
        // list, not an exception. Stopping here gives exit code 1 before anything is written.
        if (letters.Count == 0)
        {
            throw new InvalidDataException($"no words found in the graded lists of {scowl}");
        }

        // The dictionary is read in full here, so an unreadable file fails before the scratch
        // folder is created.
        var plain = WordListSources.PlainWords(dict);
        // The GUID gives each run its own folder, so two builds at once do not overwrite each
        // other's Biglist.txt.
        var scratch = Path.Combine(Path.GetTempPath(), "vortaflick-wordlists-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var letterText = WordListSources.ToLetterSource(letters);
            var merger = new Mergerlist
            {
                listaa = new TextAsset("letters", letterText),
                listab = new TextAsset("dictionary", string.Join('\n', plain)),
            };
            merger.Run(scratch);
            var vectorlist = new Vectorializer().Run(scratch);
            // The output folder is first touched once merging and bucketing have succeeded. A word
            // of 50 characters, for example, makes the vectorializer throw, and the existing
            // assets stay as they were.
            Directory.CreateDirectory(outDir);
            File.WriteAllText(Path.Combine(outDir, LetterListAsset), letterText);
            // The vectorizer returned a path inside the scratch folder, so the copy must happen
            // before the finally block deletes it.
            File.Copy(vectorlist, Path.Combine(outDir, DictionaryAsset), overwrite: true);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{letters.Count} letter-source words, {plain.Count} dictionary words -> {outDir}"));
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static string DataFolder(Options options) => options.Get("data-dir") ?? Directory.GetCurrentDirectory();

    private sealed class ConsoleLikeSink(TextWriter output) : ILogSink
    {
        public void Write(LogLevel level, string line) => output.WriteLine(line);
    }

    private sealed class Options
    {
        /// <summary>
        /// Keys are stored without the leading dashes and are case-sensitive; a repeated option
        /// keeps its last value.
        /// </summary>
        private readonly Dictionary<string, string> named = new(StringComparer.Ordinal);

        public List<string> Positional { get; } = [];

        public static Options Parse(string[] args)
        {
            var o = new Options();
            for (var i = 0; i < args.Length; i++)
            {
                if (args[i].StartsWith("--", StringComparison.Ordinal))
                {
                    if (i + 1 >= args.Length)
                    {
                        throw new ArgumentException($"{args[i]} needs a value");
                    }

                    // The increment also steps over the value, so "--out assets a.txt" stores
                    // "assets" under "out" and leaves "a.txt" as positional. The value is taken as
                    // it is, even if it starts with dashes.
                    o.named[args[i][2..]] = args[++i];
                }
                else
                {
                    o.Positional.Add(args[i]);
                }
            }

            return o;
        }

        public string? Get(string name) => named.TryGetValue(name, out var v) ? v : null;

        /// <summary>
        /// Blank entries are dropped and order is kept: "10, 20,,35" gives 10, 20, 35. LetterSource
        /// files a word under the first level that holds it, so order affects the result. Without
        /// the option the shared default array itself is returned, so callers must not change it.
        /// </summary>
        public int[] Levels() => Get("levels") is { } text
            ? [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))]
            : WordListSources.DefaultLevels;
    }
}
