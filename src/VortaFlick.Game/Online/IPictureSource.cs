using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Online;

/// <summary>
/// Downloads and decodes profile pictures. <c>done</c> is called once, through the game's post
/// delegate (on the main thread), with the picture, or with null when the download failed, was
/// larger than <see cref="MaxBytes"/> or did not decode.
/// </summary>
public interface IPictureSource
{
    /// <summary>The largest download that may become a picture.</summary>
    const int MaxBytes = 512 * 1024;

    void Fetch(Uri address, Action<ImageData?> done);
}
