using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Raylib's per-vertex batch calls (the same native functions Raylib-cs binds, in the same library),
/// bound without the managed-to-native transition. A frame sends thousands of vertices (a stroke is
/// three quads a segment; the continue offer's ring alone is about ten thousand vertices), and the
/// transition was most of each call's cost. These calls only store into the batch's arrays: callers
/// make room first (CheckRenderBatchLimit), so they neither block nor call back, as such a binding needs.
/// </summary>
internal static partial class RlglVertex
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlNormal3f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    public static partial void Normal3f(float x, float y, float z);
}
