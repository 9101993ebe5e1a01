using System.Runtime.InteropServices;

namespace VortaFlick.Game.Core;

/// <summary>Writes a folder's entry list to disk (fsync on the folder), so a rename inside it survives a power cut.</summary>
public static partial class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Folders flushed so far this run.</summary>
    public static int Flushes => flushes;

    private static int flushes;

    /// <summary>Back to a fresh run's count.</summary>
    public static void ResetStatics() => flushes = 0;

    /// <summary>Flushes <paramref name="folder"/>; false where the platform cannot (Windows) or the folder cannot be opened.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder))
        {
            return false;
        }

        var fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            return false;
        }

        try
        {
            if (fsync(fd) != 0)
            {
                return false;
            }

            Interlocked.Increment(ref flushes);
            return true;
        }
        finally
        {
            _ = close(fd);
        }
    }

    // Generated marshalling is compiled ahead with the game: the runtime's own would compile a stub for
    // the path and one for the error code in the frame of the first save (the results'), about a
    // millisecond.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
