using Raylib_cs;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// A window's render target for comparing two ways of drawing: each is drawn over the same
/// gradient, blended as the game's window blends, and read back.
/// </summary>
internal sealed class OffscreenShots : IDisposable
{
    private readonly WordPlayWindowTests.VirtualDisplay? display;
    private readonly RenderTexture2D target;

    public OffscreenShots(int width, int height)
    {
        (Width, Height) = (width, height);
        display = WordPlayWindowTests.VirtualDisplay.StartIfNeeded();
        // Not hidden: the library keeps window flags for every later window in the process (the game's too).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "offscreen shots");
        target = Raylib.LoadRenderTexture(width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public unsafe byte[] Shot(Action draw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color((byte)120, (byte)130, (byte)160, (byte)255));
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, new Color((byte)200, (byte)180, (byte)90, (byte)255), new Color((byte)30, (byte)60, (byte)120, (byte)255));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            return new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Premultiplied RGBA pixels as a texture, filtered and clamped as the game's pictures are.</summary>
    public static unsafe Texture2D Upload(byte[] premultiplied, int width, int height, bool mipmapped)
    {
        if (mipmapped)
        {
            return VortaFlick.Desktop.Rendering.MipChain.Load(premultiplied, width, height, PixelFormat.UncompressedR8G8B8A8, 4);
        }

        fixed (byte* data = premultiplied)
        {
            var texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>Bytes that differ between two shots, and the largest difference.</summary>
    public static (int Count, int Worst) Differences(byte[] a, byte[] b)
    {
        var (count, worst) = (0, 0);
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Abs(a[i] - b[i]);
            count += d > 0 ? 1 : 0;
            worst = Math.Max(worst, d);
        }

        return (count, worst);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        display?.Dispose();
    }
}
