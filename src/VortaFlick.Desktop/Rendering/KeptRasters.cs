namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// What reading the font cache gave: the entry's key, and when something usable was kept, the entry
/// (open, for the atlases' coverage) and its atlases' layouts.
/// </summary>
internal sealed record KeptRasters(string Key, FileStream? File, KeptAtlas[]? Atlases)
{
    /// <summary>Closes the entry (when the font was never loaded from it, or every atlas is uploaded).</summary>
    public void Release() => File?.Dispose();
}
