namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// What reading the font cache gave: the entry's key, its atlases (null when nothing usable was kept)
/// and their texels ready for upload (one per atlas, or null).
/// </summary>
internal sealed record KeptRasters(string Key, FontAtlas[]? Atlases, GreyAlphaTexels[]? Texels)
{
    /// <summary>Frees the texels not uploaded (all of them when the font was never loaded from these).</summary>
    public void Release()
    {
        foreach (var texels in Texels ?? [])
        {
            texels.Dispose();
        }
    }
}
