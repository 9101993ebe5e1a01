namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// How a text moved as of this frame: its size or opacity changed since the frame before
/// (<see cref="Resized"/>, <see cref="Refaded"/>), or within the last few frames (<see cref="Zooming"/>,
/// <see cref="Fading"/>, which stay true a little while after it holds still: a fade may pause a few
/// frames a step short of its end).
/// </summary>
internal readonly record struct Motion(bool Resized, bool Zooming, bool Refaded, bool Fading)
{
    /// <summary>Whether the text changed size or opacity this frame.</summary>
    public bool Moved => Resized || Refaded;
}
