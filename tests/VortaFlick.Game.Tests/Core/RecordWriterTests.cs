using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

/// <summary>Saves written on a worker: the same file as a save in the frame, the newest record last, failures told on the game's thread.</summary>
public sealed class RecordWriterTests : GameTestBase
{
    private readonly List<Action> posted = [];

    private RecordWriter UseWriter()
    {
        var writer = new RecordWriter(new FileWork(), action =>
        {
            lock (posted)
            {
                posted.Add(action);
            }
        });
        GameMachine.recordWriter = writer;
        return writer;
    }

    [Fact]
    public void Saves_written_aside_end_with_the_newest_record_as_a_save_in_the_frame_writes_it_and_leave_no_temporary_file()
    {
        var writer = UseWriter();
        for (var best = 1; best <= 40; best++)
        {
            GameMachine.best = best;
            GameMachine.Dumptodisk();
        }

        writer.Flush();

        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.Contains("\"best\":\"40\"", SavedRecord(), StringComparison.Ordinal);
        Assert.Equal([RecordPath], Directory.GetFiles(DataFolder));
        Assert.Empty(posted);

        // The same bytes as the save in the calling frame makes of the same record.
        var aside = File.ReadAllText(RecordPath);
        GameMachine.recordWriter = null;
        GameMachine.Dumptodisk();
        Assert.Equal(aside, File.ReadAllText(RecordPath));
    }

    [Fact]
    public void A_save_aside_that_cannot_be_written_is_told_on_the_games_thread_once_the_posted_call_runs()
    {
        var writer = UseWriter();
        var popups = new List<string>();
        GameMachine.LaunchPopUpSingle += (_, text) => popups.Add(text);
        GameMachine.saveProblemOutput = new StringWriter();

        // A folder where the record file should be: the rename fails.
        Directory.CreateDirectory(RecordPath);
        GameMachine.best = 3;
        GameMachine.Dumptodisk();
        writer.Flush();

        Assert.Empty(popups);
        Assert.DoesNotContain(Logs.Lines, l => l.StartsWith("Could not save the player record", StringComparison.Ordinal));
        var failure = Assert.Single(posted);
        failure();

        Assert.Single(Logs.Lines, l => l.StartsWith("Could not save the player record", StringComparison.Ordinal));
        Assert.Contains(DataFolder, Assert.Single(popups), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        Assert.Equal(3, GameMachine.best);
    }
}
