using StbImageWriteSharp;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Services.Share;

/// <summary>Encodes a captured picture as JPEG in memory, for the screenshot upload.</summary>
public static class JpegEncoder
{
    /// <summary>The upload's quality.</summary>
    public const int UploadQuality = 60;

    public static byte[] Encode(ImageData image, int quality = UploadQuality)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }
}
