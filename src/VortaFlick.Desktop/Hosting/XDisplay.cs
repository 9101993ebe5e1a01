using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Whether the X display that DISPLAY names answers, asked of the system's X library before the window
/// library is started: on one that does not (a stale DISPLAY left after its server went, a mistyped
/// number), the window library crashes the process inside InitWindow, before it could say why.
/// </summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>False only when the X library is there and could not open the display; without the library the window library decides.</summary>
    public static bool Opens()
    {
        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = CloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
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
