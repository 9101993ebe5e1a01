using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// A connection to the X display that DISPLAY names, opened with the system's X library before the
/// window library is started: on a display that does not answer (a stale DISPLAY left after its server
/// went, a mistyped number), the window library crashes the process inside InitWindow, before it could
/// say why. The connection is kept until the window is open: closing the process's only connection
/// first made the window library's own opening 30-40 ms slower.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";

    private IntPtr display;

    private XDisplay(IntPtr display, bool opened)
    {
        this.display = display;
        Opened = opened;
    }

    /// <summary>False only when the X library is there and could not open the display; without the library the window library decides.</summary>
    public bool Opened { get; }

    public static XDisplay Open()
    {
        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            return new XDisplay(display, display != IntPtr.Zero);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new XDisplay(IntPtr.Zero, true);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = CloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    // A null name opens the display DISPLAY names.
    [LibraryImport(Library, EntryPoint = "XOpenDisplay")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial int CloseDisplay(IntPtr display);
}
