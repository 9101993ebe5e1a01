using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class SaveTests : GameTestBase
{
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

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_record_whole()
    {
        GameMachine.best = 5;
        GameMachine.Dumptodisk();
        var old = File.ReadAllText(RecordPath);
        Directory.CreateDirectory(RecordPath + ".tmp");

        GameMachine.best = 6;
        GameMachine.Dumptodisk();

        Assert.Equal(old, File.ReadAllText(RecordPath));
        Assert.Contains(Logs.Lines, l => l.StartsWith("Could not save the player record", StringComparison.Ordinal));
        Assert.Equal(6, GameMachine.best);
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
        var stray = Path.Combine(Environment.CurrentDirectory, "Playerinfo.txt");
        var existed = File.Exists(stray);

        GameMachine.Dumptodisk();

        Assert.Equal(existed, File.Exists(stray));
        Assert.Single(cloud.Stored);
        Assert.Contains("Could not save the player record: no data folder is set", Logs.Lines);
    }
}
