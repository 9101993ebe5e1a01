namespace VortaFlick.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in memory (row 0 at the top). Art code paints sprites into these; captures come
/// back as these. <see cref="Version"/> grows on every change so a renderer knows to upload it again.
/// </summary>
public sealed class ImageData
{
    private static long nextId;

    public ImageData(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }

        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public long Version { get; private set; }

    public void MarkChanged() => Version++;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }
}
