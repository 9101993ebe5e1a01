using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// An atlas's texels laid out for upload (grey and alpha both the coverage), in native memory as
/// Raylib reads it; freed once, however often it is disposed.
/// </summary>
internal sealed unsafe class GreyAlphaTexels : IDisposable
{
    public GreyAlphaTexels(int bytes)
    {
        Data = (byte*)NativeMemory.Alloc((nuint)bytes);
    }

    public byte* Data { get; private set; }

    public void Dispose()
    {
        var data = Data;
        Data = null;
        NativeMemory.Free(data);
    }
}
