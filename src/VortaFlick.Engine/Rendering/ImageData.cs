namespace VortaFlick.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in memory (row 0 at the top). Art code paints sprites into these; captures come
/// back as these. <see cref="Version"/> grows on every change so a renderer knows to upload it again.
/// A picture made by <see cref="Deferred"/> is painted when its pixels are first asked for (on any
/// thread, once), and may give its pixels back after upload because it can paint them again.
/// </summary>
public sealed class ImageData
{
    private static long nextId;

    private readonly Func<byte[]>? paint;
    private readonly Action<byte[]>? giveBack;
    private readonly Lock gate = new();
    private byte[]? pixels;

    public ImageData(int width, int height, byte[]? rgba = null)
        : this(width, height, rgba ?? new byte[width * height * 4], null)
    {
    }

    private ImageData(int width, int height, byte[]? rgba, Func<byte[]>? paint, Action<byte[]>? giveBack = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        this.paint = paint;
        this.giveBack = giveBack;
        if (rgba is not null)
        {
            Check(rgba);
        }

        pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; a deferred picture is painted here first (waiting for a painting already under way).</summary>
    public byte[] Pixels => Volatile.Read(ref pixels) ?? PaintNow();

    public long Version { get; private set; }

    /// <summary>Whether the pixels are in memory now (a deferred picture not yet painted, or given back, is not).</summary>
    public bool IsPainted => Volatile.Read(ref pixels) is not null;

    /// <summary>
    /// A picture painted by <paramref name="paint"/> (RGBA, <paramref name="width"/> × <paramref name="height"/>)
    /// when first needed. <paramref name="paint"/> must be pure: it may run on a worker thread, and again
    /// after <see cref="ReleasePixels"/>, and must give the same pixels every time.
    /// </summary>
    public static ImageData Deferred(int width, int height, Func<byte[]> paint) => Deferred(width, height, paint, null);

    /// <summary>
    /// As <see cref="Deferred(int, int, Func{byte[]})"/>; <paramref name="giveBack"/> receives the pixel
    /// buffer when <see cref="ReleasePixels"/> lets it go, for reuse: <paramref name="paint"/> must then
    /// return a buffer nothing else holds.
    /// </summary>
    public static ImageData Deferred(int width, int height, Func<byte[]> paint, Action<byte[]>? giveBack)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new ImageData(width, height, null, paint, giveBack);
    }

    /// <summary>Paints a deferred picture now if it is not yet; for workers preparing art ahead of its first use.</summary>
    public void Prepare() => _ = Pixels;

    /// <summary>
    /// Gives back the memory of the pixels once a renderer holds its own copy, when they can be painted
    /// again exactly: only a deferred picture that nobody has changed since. Returns whether it did.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (gate)
        {
            if (paint is null || Version != 0 || pixels is null)
            {
                return false;
            }

            var given = pixels;
            pixels = null;
            giveBack?.Invoke(given);
            return true;
        }
    }

    public void MarkChanged() => Version++;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var p = Pixels;
        var i = ((y * Width) + x) * 4;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var p = Pixels;
        var i = ((y * Width) + x) * 4;
        p[i] = r;
        p[i + 1] = g;
        p[i + 2] = b;
        p[i + 3] = a;
    }

    private byte[] PaintNow()
    {
        lock (gate)
        {
            if (pixels is null)
            {
                var painted = paint!();
                Check(painted);
                Volatile.Write(ref pixels, painted);
            }

            return pixels;
        }
    }

    private void Check(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        }
    }
}
