using System.Runtime.InteropServices;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// A picture's texels as the GPU takes them: premultiplied, followed by their mipmap levels when it has
/// them, with the rectangle that is not clear. Making them is pure work on the picture's pixels, so the
/// art workers make them for pictures uploaded ahead and the window's thread only hands them to the GL.
/// They live in native memory until <see cref="Dispose"/> (right after the upload): hundreds of these
/// made in a few frames would otherwise set off full collections of the managed heap mid-menu.
/// </summary>
internal sealed unsafe class UploadTexels : IDisposable
{
    private byte* data;

    private UploadTexels(byte* data, int length, int levels, TexelBounds content, long version)
    {
        this.data = data;
        Length = length;
        Levels = levels;
        Content = content;
        Version = version;
    }

    /// <summary>The chain, level 0 first (<see cref="Length"/> bytes); null once disposed.</summary>
    public byte* Data => data;

    /// <summary>The chain as bytes (empty once disposed).</summary>
    public ReadOnlySpan<byte> Bytes => data is null ? default : new ReadOnlySpan<byte>(data, Length);

    public int Length { get; }

    /// <summary>1 for a picture without mipmaps.</summary>
    public int Levels { get; }

    public bool Mipmapped => Levels > 1;

    public TexelBounds Content { get; }

    /// <summary>The <see cref="ImageData.Version"/> the texels were made from.</summary>
    public long Version { get; }

    /// <summary>Bytes the chain of a <paramref name="width"/> x <paramref name="height"/> picture takes.</summary>
    public static int LengthFor(int width, int height, bool mipmaps) =>
        mipmaps ? (int)MipChain.Length(width, height, 4) : width * height * 4;

    /// <summary>The texels of <paramref name="image"/> as it is now (painting it first if need be).</summary>
    public static UploadTexels Make(ImageData image, bool mipmaps)
    {
        ArgumentNullException.ThrowIfNull(image);
        var version = image.Version;
        var pixels = image.Pixels;
        var length = LengthFor(image.Width, image.Height, mipmaps);
        var content = TexelBounds.Of(pixels, image.Width, image.Height);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(chain, length);
        Premultiplied.Convert(pixels, span[..pixels.Length]);
        var levels = mipmaps ? MipChain.Fill(span, image.Width, image.Height, 4) : 1;
        return new UploadTexels(chain, length, levels, content, version);
    }

    public void Dispose()
    {
        var held = data;
        data = null;
        if (held is not null)
        {
            NativeMemory.Free(held);
        }
    }
}
