/*
 * Checks how GameMachine.Dumptodisk puts the record on disk: through a temporary file renamed over
 * the old one, followed by a flush of the folder. Failures are forced by placing folders or files
 * where the save needs to write. A failed save must leave the fields alone, log each attempt and
 * tell the player once, through saveProblemOutput and a popup. The tests share GameMachine's
 * static state, so paths, outputs and popup handlers are set before the save.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class SaveTests : GameTestBase
{
    /// <summary>
    /// The listing must hold the record file alone, so a temporary file left by either save would
    /// fail the test. The second save also proves that an existing record can be replaced.
    /// </summary>
    [Fact]
    public void A_save_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        GameMachine.best = 5;
        GameMachine.Dumptodisk();
        GameMachine.best = 6;
        GameMachine.Dumptodisk();

        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.Equal([RecordPath], Directory.GetFiles(DataFolder));
    }

    /// <summary>
    /// Folders block a name harder than files would, since they cannot be opened for writing. With
    /// process id 4242 the blocked names end in .4242-1.tmp and .4242-2.tmp.
    /// </summary>
    [Fact]
    public void Folders_named_like_temporary_files_do_not_block_saving()
    {
        // The one shared name of old, and the names this run's next two saves would take.
        var pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Directory.CreateDirectory(RecordPath + ".tmp");
        Directory.CreateDirectory(RecordPath + "." + pid + "-1.tmp");
        Directory.CreateDirectory(RecordPath + "." + pid + "-2.tmp");
        GameMachine.best = 9;

        GameMachine.Dumptodisk();

        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.DoesNotContain(Logs.Lines, l => l.StartsWith("Could not save the player record", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both saves fail and both are logged, but the player sees one line and one popup, each naming
    /// the folder so that the cause can be found.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_fields_leaves_no_temporary_file_and_tells_the_player_once()
    {
        var told = new StringWriter();
        GameMachine.saveProblemOutput = told;
        var popups = new List<string>();
        GameMachine.LaunchPopUpSingle += (_, text) => popups.Add(text);

        // A folder where the record file should be: every save's rename fails.
        Directory.CreateDirectory(RecordPath);
        GameMachine.best = 6;
        GameMachine.Dumptodisk();
        GameMachine.Dumptodisk();

        Assert.Equal(6, GameMachine.best);
        Assert.Equal(2, Logs.Lines.Count(l => l.StartsWith("Could not save the player record", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        // The written line ends in a line break, so empty pieces are dropped before counting.
        var line = Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(DataFolder, line, StringComparison.Ordinal);
        var popup = Assert.Single(popups);
        Assert.Contains(DataFolder, popup, StringComparison.Ordinal);
    }

    public static TheoryData<string> UnusableFolders => new() { "a file", "under a file", "too long a name" };

    /// <summary>
    /// Creating the folder fails in three ways: its name is taken by a file, its parent is a file,
    /// or the name is longer than file systems accept. The player still hears of it only once over
    /// two saves.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_to_the_player_once_at_start_up(string kind)
    {
        var told = new StringWriter();
        var folder = Path.Combine(DataFolder, "data");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(folder, "x");
                break;
            case "under a file":
                File.WriteAllText(folder, "x");
                folder = Path.Combine(folder, "inner");
                break;
            default:
                // 300 characters exceed the usual limit of 255 for one path component.
                folder = Path.Combine(folder, new string('n', 300));
                break;
        }

        var popups = new List<string>();
        GameMachine.LaunchPopUpSingle += (_, text) => popups.Add(text);
        GameMachine.persistentDataPath = folder;
        GameMachine.saveProblemOutput = told;

        GameMachine.Dumptodisk();
        GameMachine.Dumptodisk();

        var line = Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot be saved", line, StringComparison.Ordinal);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Single(popups);
    }

    /// <summary>
    /// Two threads with 40 saves each make 80, and the flush count must rise by exactly that. The
    /// fields do not change meanwhile, so whichever rename comes last, the file holds the same
    /// text.
    /// </summary>
    [Fact]
    public void Two_copies_saving_into_one_folder_at_once_never_fail_and_the_folder_is_flushed_after_each_rename()
    {
        var flushes = FolderFlush.Flushes;
        GameMachine.best = 42;
        var copies = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                GameMachine.Dumptodisk();
            }
        })).ToList();
        copies.ForEach(t => t.Start());
        copies.ForEach(t => t.Join());

        Assert.DoesNotContain(Logs.Lines, l => l.StartsWith("Could not save the player record", StringComparison.Ordinal));
        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        Assert.Equal(flushes + 80, FolderFlush.Flushes);
    }

    [Fact]
    public void A_missing_data_folder_is_created_on_the_first_save()
    {
        var folder = Path.Combine(DataFolder, "nested", "deeper");
        GameMachine.persistentDataPath = folder;

        GameMachine.Dumptodisk();

        Assert.True(File.Exists(Path.Combine(folder, "Playerinfo.txt")));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written_and_the_cloud_copy_is_still_kept()
    {
        var cloud = new FakeCloudStore();
        GameMachine.cloudstore = cloud;
        GameMachine.persistentDataPath = string.Empty;
        // An empty folder joined with the file name gives a relative path, which would land in the
        // current directory. Whether a file is already there is noted first, so that only a change
        // counts.
        var stray = Path.Combine(Environment.CurrentDirectory, "Playerinfo.txt");
        var existed = File.Exists(stray);

        GameMachine.Dumptodisk();

        Assert.Equal(existed, File.Exists(stray));
        // The cloud copy does not depend on the disk: it is stored once even though the local save
        // was refused.
        Assert.Single(cloud.Stored);
        Assert.Contains("Could not save the player record: no data folder is set", Logs.Lines);
    }
}
