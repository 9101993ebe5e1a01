using System.Runtime.InteropServices;

namespace VortaFlick.Game.Core;

/// <summary>Writes a folder's entry list to disk (fsync on the folder), so a rename inside it survives a power cut.</summary>
public static class FolderFlush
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

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
