using StbImageWriteSharp;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Hosting;

/// <summary>Saves a captured picture as a PNG file.</summary>
public static class PngFile
{
    public static void Save(ImageData image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Written beside the target and moved into place, so a reader never sees half a file.
        var temporary = path + ".part";
        using (var stream = File.Create(temporary))
        {
            new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
