using System.Globalization;
using System.Runtime.InteropServices;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// A software GL keeps every texture in memory it takes from the C heap, and the first write to a fresh
/// page of it is a page fault on the game's thread: an empty 2048x2048 texture cost 15-19 ms that way,
/// nearly all of it the kernel handing out zeroed pages. From the first screen on (never before: the
/// start's time and memory are measured up to it) glibc is told to take big blocks from the heap instead
/// of mapping them fresh, to keep freed memory instead of giving it back, and to grow the heap by
/// <see cref="GrowthPad"/> more than asked; a worker then faults the new pages in ahead, so a texture
/// made later lands on pages that are already there. Linux with glibc only; elsewhere it does nothing.
/// The price is memory: the heap keeps its highest size, plus up to one pad ready ahead.
/// </summary>
internal static unsafe class NativeHeapAhead
{
    /// <summary>How much more than asked the heap grows by, faulted in ahead by the worker.</summary>
    public const int GrowthPad = 32 << 20;

    // glibc's largest threshold for serving a block from the heap (half its heap size): every texture fits.
    private const int MapThreshold = 32 << 20;

    // Faulted in with one advice (a whole number of pages of any size): about half a millisecond's work.
    private const nuint PopulatePiece = 1 << 20;

    // Free memory at the heap's top up to this much stays, for the next texture.
    private const int TrimThreshold = 512 << 20;

    private const int M_TRIM_THRESHOLD = -1;
    private const int M_TOP_PAD = -2;
    private const int M_MMAP_THRESHOLD = -3;
    private const int MADV_POPULATE_WRITE = 23;
    private const int EINTR = 4;
    private const int ENOMEM = 12;

    // How often the worker looks for growth (milliseconds): soon after a change, less often once the heap
    // is still. A look is one call that reads a variable, so even the quick pace costs next to nothing;
    // a slower one left the pad of a growth at a round's start untouched when the next textures came.
    private const int QuickLook = 4;
    private const int SlowLook = 32;

    private static int started;
    private static delegate* unmanaged<int, int, int> mallopt;
    private static delegate* unmanaged<nint, nint> sbrk;
    private static delegate* unmanaged<nint, nuint, int, int> madvise;

    /// <summary>Applies the settings and starts the worker, once; false where there is nothing to do (not Linux, not glibc, already started).</summary>
    public static bool Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref started, 1) == 1 || !Bind())
        {
            return false;
        }

        if (mallopt(M_MMAP_THRESHOLD, MapThreshold) == 0 || mallopt(M_TRIM_THRESHOLD, TrimThreshold) == 0 || mallopt(M_TOP_PAD, GrowthPad) == 0)
        {
            Log.Debug("memory: the C heap refused its settings; textures keep their first-touch cost");
            return false;
        }

        var worker = new Thread(FaultInAhead) { IsBackground = true, Name = "heap ahead", Priority = ThreadPriority.BelowNormal };
        worker.Start();
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"memory: the C heap keeps its memory and grows {GrowthPad >> 20} MiB ahead, faulted in by a worker"));
        return true;
    }

    /// <summary>
    /// The page-aligned range to fault in when the heap's end moved from <paramref name="done"/> to
    /// <paramref name="end"/> (everything below <paramref name="done"/> is in already): from the page
    /// holding <paramref name="done"/> to the end of the page holding the last byte. Empty when the heap
    /// did not grow.
    /// </summary>
    public static (nint From, nuint Length) Growth(nint done, nint end, int pageSize)
    {
        if (end <= done)
        {
            return (0, 0);
        }

        var mask = (nint)pageSize - 1;
        var from = done & ~mask;
        var to = (end + mask) & ~mask;
        return (from, (nuint)(to - from));
    }

    private static bool Bind()
    {
        // Only glibc has these settings; its library name is fixed, and another C library has no such file.
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out var malloptAt)
            || !NativeLibrary.TryGetExport(libc, "sbrk", out var sbrkAt)
            || !NativeLibrary.TryGetExport(libc, "madvise", out var madviseAt))
        {
            return false;
        }

        mallopt = (delegate* unmanaged<int, int, int>)malloptAt;
        sbrk = (delegate* unmanaged<nint, nint>)sbrkAt;
        madvise = (delegate* unmanaged<nint, nuint, int, int>)madviseAt;
        return true;
    }

    private static void FaultInAhead()
    {
        var page = Environment.SystemPageSize;

        // The heap as it stands: its touched pages cost only a look, its untouched top is faulted in.
        var done = HeapStart() ?? sbrk(0);
        var look = QuickLook;
        while (true)
        {
            var end = sbrk(0);
            var (from, length) = Growth(done, end, page);
            if (length > 0)
            {
                // Faulting in only makes pages present; what they hold does not change, so pages in use
                // by the game's thread at the same moment are safe. A piece at a time: the kernel holds the
                // process's map for the whole of one advice, and the game's thread, growing the heap or
                // faulting meanwhile, waited for it: the 32 MiB pad in one go kept it 13-18 ms in the
                // menu's second frame in five starts of eight.
                for (nuint at = 0; at < length; at += PopulatePiece)
                {
                    if (madvise(from + (nint)at, Math.Min(PopulatePiece, length - at), MADV_POPULATE_WRITE) == 0)
                    {
                        continue;
                    }

                    if (Marshal.GetLastSystemError() is var error and not (EINTR or ENOMEM))
                    {
                        // An older kernel (before 5.14) has no such advice: the settings stay, the worker goes.
                        Log.Debug($"memory: faulting the C heap in ahead is not available here (error {error}); the worker stops");
                        return;
                    }

                    break;
                }

                // Done, or the range was unmapped meanwhile (the heap shrank): either way it is not looked at again.
                done = end;
                look = QuickLook;
            }
            else
            {
                // The heap shrank (or never moved): what lies above its end is gone, so growth counts from here.
                done = Math.Min(done, end);
                look = Math.Min(look * 2, SlowLook);
            }

            Thread.Sleep(look);
        }
    }

    private static nint? HeapStart()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                if (line.EndsWith("[heap]", StringComparison.Ordinal))
                {
                    return (nint)long.Parse(line.AsSpan(0, line.IndexOf('-', StringComparison.Ordinal)), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Without the map, only growth from now on is faulted in.
        }

        return null;
    }
}
