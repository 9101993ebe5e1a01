using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// An atlas's texels laid out for upload (grey and alpha both the coverage), in native memory as
/// Raylib reads it; freed once, however often it is disposed.
/// </summary>
internal sealed unsafe class GreyAlphaTexels : IDisposable
{
    public GreyAlphaTexels(int bytes, bool clear = false)
    {
        Data = (byte*)(clear ? NativeMemory.AllocZeroed((nuint)bytes) : NativeMemory.Alloc((nuint)bytes));
        Length = bytes;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    /// <summary>The texels (empty once freed).</summary>
    public ReadOnlySpan<byte> Bytes => Data is null ? [] : new ReadOnlySpan<byte>(Data, Length);

    public void Dispose()
    {
        var data = Data;
        Data = null;
        NativeMemory.Free(data);
    }
}
