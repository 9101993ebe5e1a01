using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>The record file: its path, the save, and keeping an unreadable file aside.</summary>
public static partial class GameMachine
{
    /// <summary>The record file's name in the persistent data folder.</summary>
    public const string RecordFileName = "Playerinfo.txt";

    /// <summary>The cloud key of the record's plain copy.</summary>
    public const string CloudKey = "PlayerKey";

    /// <summary>The record file's full path.</summary>
    public static string RecordPath => Path.Combine(persistentDataPath, RecordFileName);

    /// <summary>
    /// Saves the record of the current fields: encrypted to the record file, in plain to the cloud key.
    /// The file is replaced atomically (a temporary file, flushed, then renamed over it), so a crash
    /// mid-save leaves the old record or the new one, never a torn one. A failed write is logged and the
    /// game goes on with its fields. With a <see cref="recordWriter"/> the text is made here and the file
    /// written by it, on a worker.
    /// </summary>
    public static void Dumptodisk()
    {
        Log.Debug("Entering Dumptodisk");
        playerinfostring = PlayerdataJson();
        FileInit = true;
        if (string.IsNullOrEmpty(persistentDataPath))
        {
            // Without a data folder the path would be relative and the record would land wherever the
            // process happens to run.
            Log.Error("Could not save the player record: no data folder is set");
        }
        else
        {
            TrySave();
        }

        cloudstore.SetString(CloudKey, playerinfostring);
    }

    /// <summary>Where the once-a-run notice that progress cannot be saved is printed (the process's stderr).</summary>
    public static TextWriter saveProblemOutput = Console.Error;

    /// <summary>Whether the player was told this run that progress cannot be saved.</summary>
    public static bool saveProblemShown;

    /// <summary>
    /// Writes the record file for <see cref="Dumptodisk"/> on a worker, when set (the window sets one, so
    /// no frame waits on the disk); null writes it in the calling frame, as tests and tools expect.
    /// </summary>
    public static RecordWriter? recordWriter;

    private static int saveCounter;

    private static void TrySave()
    {
        if (recordWriter is { } writer)
        {
            writer.Write(RecordPath, playerinfostring, AES.KEY, AES.IV);
            return;
        }

        try
        {
            WriteAtomically(RecordPath, AES.encrypt(playerinfostring));
        }
        catch (Exception ex) when (IsSaveFailure(ex))
        {
            SaveFailed(ex);
        }
    }

    /// <summary>Whether <paramref name="ex"/> is a record file that could not be written (not a fault of the game's).</summary>
    internal static bool IsSaveFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Logs a save that could not be written and tells the player, once a run.</summary>
    internal static void SaveFailed(Exception ex)
    {
        Log.Error("Could not save the player record: " + ex.Message);
        TellSaveProblem();
    }

    // Only the log would otherwise know, and the log lives in the same unusable folder.
    private static void TellSaveProblem()
    {
        if (saveProblemShown)
        {
            return;
        }

        saveProblemShown = true;
        var text = "Your progress cannot be saved: the data folder " + persistentDataPath + " cannot be written.";
        saveProblemOutput.WriteLine(text);

        // Broken over lines for the panel, which is narrower than the sentence.
        toLaunchPopup(PopUpType.Accept, "Your progress cannot be saved.\nThe data folder\n" + persistentDataPath + "\ncannot be written.");
    }

    /// <summary>The record text of a record file's content (Rijndael-256, base64).</summary>
    /// <exception cref="FormatException">Not base64.</exception>
    /// <exception cref="ArgumentException">Not whole cipher blocks.</exception>
    public static string DecryptRecord(string content) => AES.decrypt(content);

    internal static void WriteAtomically(string path, string content)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Each save has a temporary file of its own: two copies of the game on one folder must not
        // delete or overwrite each other's half-written file.
        var (stream, temp) = CreateTemporary(path);
        try
        {
            using (stream)
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(content);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // The rename lives in the folder's entry list: until that is on disk, a power cut can bring the
        // older record back.
        FolderFlush.Flush(folder ?? string.Empty);
    }

    private static (FileStream Stream, string Path) CreateTemporary(string path)
    {
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var n = Interlocked.Increment(ref saveCounter).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var temp = path + "." + pid + "-" + n + ".tmp";
            try
            {
                return (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None), temp);
            }
            catch (IOException) when (attempt < 8 && (File.Exists(temp) || Directory.Exists(temp)))
            {
                // Something already has this name (a stray file or folder): take the next one.
            }
        }
    }

    /// <summary>
    /// Renames an unreadable record file out of the way, so the new record saved next cannot cost the
    /// player the old one. Returns the name it was kept under, or null when it could not be moved.
    /// </summary>
    internal static string? KeepAside(string path)
    {
        var folder = Path.GetDirectoryName(path) ?? string.Empty;
        var stem = Path.GetFileNameWithoutExtension(path);
        for (var n = 1; n < 10000; n++)
        {
            var aside = Path.Combine(folder, stem + ".unreadable-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt");
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                Log.Warning("The player record could not be read; it was kept as " + Path.GetFileName(aside));
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not keep the unreadable player record aside: " + ex.Message);
                return null;
            }
        }

        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
