using System.Runtime.ExceptionServices;

namespace VortaFlick.Game.Core;

/// <summary>
/// Writes the record file through <see cref="FileWork"/>, so the frame that saves (the results, a medal)
/// does not wait on the disk: enciphering, writing, flushing it to the disk, the rename and the folder's
/// flush take 2-15 ms. Each save replaces the file exactly as the save in the calling frame does (see
/// <see cref="GameMachine.Dumptodisk"/>), so a crash still leaves the old record or the new one. Saves
/// are written one at a time and in order; of those asked for while one is being written only the
/// newest is written next (it holds everything the others did). A failure reaches the game through
/// <c>post</c>, on the game's thread, as a failed save in the calling frame would have.
/// </summary>
public sealed class RecordWriter
{
    private readonly FileWork work;
    private readonly Action<Action> post;
    private readonly object gate = new();
    private Save? waiting;

    public RecordWriter(FileWork work, Action<Action> post)
    {
        this.work = work ?? throw new ArgumentNullException(nameof(work));
        this.post = post ?? throw new ArgumentNullException(nameof(post));
    }

    /// <summary>Writes <paramref name="text"/>, enciphered with <paramref name="key"/> and <paramref name="iv"/>, to <paramref name="path"/> after the saves before it.</summary>
    public void Write(string path, string text, string key, string iv)
    {
        lock (gate)
        {
            var queued = waiting is not null;
            waiting = new Save(path, text, key, iv);
            if (queued)
            {
                return;
            }
        }

        work.Post(WriteWaiting);
    }

    /// <summary>Waits until every save asked for so far is on disk (or has failed).</summary>
    public void Flush() => work.Flush();

    private void WriteWaiting()
    {
        Save save;
        lock (gate)
        {
            save = waiting!;
            waiting = null;
        }

        try
        {
            GameMachine.WriteAtomically(save.Path, AES.EncryptRJ256(save.Key, save.Iv, save.Text));
        }
        catch (Exception ex) when (GameMachine.IsSaveFailure(ex))
        {
            post(() => GameMachine.SaveFailed(ex));
        }
        catch (Exception ex)
        {
            // Anything else is a fault, not a full disk: it is the game's to report, as if thrown there.
            var thrown = ExceptionDispatchInfo.Capture(ex);
            post(thrown.Throw);
        }
    }

    private sealed record Save(string Path, string Text, string Key, string Iv);
}
