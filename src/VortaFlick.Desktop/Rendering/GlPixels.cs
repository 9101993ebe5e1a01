using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Reads pixels back from the framebuffer being drawn, through the system's GL library (the window
/// library binds no such call). Where that library cannot be found, nothing is read and the callers
/// draw as they would without it.
/// </summary>
internal static partial class GlPixels
{
    private const string Library = "libGL.so.1";
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private static bool unavailable;

    /// <summary>
    /// Reads the column of <paramref name="count"/> pixels at window column <paramref name="x"/> whose lowest
    /// is GL row <paramref name="glRow"/> (rows count up from the bottom) into <paramref name="rgba"/>,
    /// lowest first. False when the GL library or its call is missing.
    /// </summary>
    public static unsafe bool ReadColumn(int x, int glRow, int count, Span<byte> rgba)
    {
        if (unavailable || rgba.Length < count * 4)
        {
            return false;
        }

        try
        {
            fixed (byte* data = rgba)
            {
                ReadPixels(x, glRow, 1, count, Rgba, UnsignedByte, data);
            }

            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "glReadPixels")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
