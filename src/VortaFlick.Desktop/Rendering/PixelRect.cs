namespace VortaFlick.Desktop.Rendering;

/// <summary>Window pixels [Left, Right) x [Top, Bottom), row 0 at the top.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)(Right - Left) * (Bottom - Top);
}
