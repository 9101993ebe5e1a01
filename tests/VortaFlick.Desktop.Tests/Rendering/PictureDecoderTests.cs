/*
 * Checks that PictureDecoder turns PNG bytes back into the pixels they were saved from, and
 * answers null for bytes that are no picture.
 */
using VortaFlick.Desktop.Hosting;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_pixels()
    {
        var picture = new ImageData(3, 2);
        // Different colours in opposite corners reveal swapped channels or a flipped picture.
        picture.SetPixel(0, 0, 255, 0, 0, 255);
        picture.SetPixel(2, 1, 0, 0, 255, 255);
        // A fresh name for each run keeps tests running side by side from sharing a file; the
        // finally block removes it even when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), "vf-picture-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            PngFile.Save(picture, path);
            var decoded = PictureDecoder.Decode(File.ReadAllBytes(path));
            Assert.NotNull(decoded);
            Assert.Equal((3, 2), (decoded.Width, decoded.Height));
            Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), decoded.GetPixel(0, 0));
            Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), decoded.GetPixel(2, 1));
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<byte[]> NotPictures => new()
    {
        Array.Empty<byte>(),
        "<html>not found</html>"u8.ToArray(),
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 },
        new byte[] { 0xFF, 0xD8, 0, 0, 0 },
    };

    /// <summary>
    /// Decode has to return null for empty, textual and cut-short input alike; an exception would
    /// fail the case too.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_else_is_no_picture(byte[] bytes) => Assert.Null(PictureDecoder.Decode(bytes));
}
