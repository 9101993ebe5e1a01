using Raylib_cs;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Decodes a downloaded profile picture (PNG or JPEG, told by its first bytes) into an RGBA picture
/// through Raylib; anything else, or a picture larger than <see cref="MaxSide"/> on a side, gives null.
/// Runs on the window's thread, inside the game's frame.
/// </summary>
public static unsafe class PictureDecoder
{
    public const int MaxSide = 1024;

    public static ImageData? Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var type = bytes switch
        {
            [0x89, 0x50, 0x4E, 0x47, ..] => ".png",
            [0xFF, 0xD8, ..] => ".jpg",
            _ => null,
        };
        if (type is null)
        {
            return null;
        }

        var name = stackalloc sbyte[5];
        for (var i = 0; i < 4; i++)
        {
            name[i] = (sbyte)type[i];
        }

        name[4] = 0;
        Image image;
        fixed (byte* data = bytes)
        {
            image = Raylib.LoadImageFromMemory(name, data, bytes.Length);
        }

        try
        {
            if (image.Data == null || image.Width is <= 0 or > MaxSide || image.Height is <= 0 or > MaxSide)
            {
                return null;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ImageData(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
