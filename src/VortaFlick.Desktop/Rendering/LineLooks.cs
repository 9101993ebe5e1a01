namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Which kept picture an outlined line is drawn from, if any. A line at rest is kept as it looks. A line
/// that fades is kept opaque and drawn with its opacity as a tint; one that zooms is kept at the height
/// of the raster its font draws it from and drawn scaled. Both are made as soon as the line is seen to
/// move (a fade or zoom lasts many frames more), and while a fade goes on its translucent steps are not
/// kept (it may hold a step short of opaque for a few frames). Raylib-free: the pictures are
/// <typeparamref name="TKept"/>, made and drawn by the caller.
/// </summary>
internal sealed class LineLooks<TKept>(int steadyFrames, int movingFrames, int unusedFrames)
    where TKept : struct
{
    private readonly TextMotion moving = new(movingFrames, unusedFrames);

    /// <summary>The lines' pictures, and those due to be made.</summary>
    public LineKeeping<LineKey, TKept> Keeping { get; } = new(steadyFrames, unusedFrames);

    /// <summary>Whether lines that fade or zoom may be made due now.</summary>
    public bool KeepMoving { get; set; }

    /// <summary>
    /// Finds the picture of <paramref name="line"/> (of the text <paramref name="owner"/>) drawn
    /// <paramref name="pixelHeight"/> tall with <paramref name="look"/>: when there is one, it is drawn
    /// <paramref name="scale"/> times its size, tinted by <paramref name="opacity"/> (premultiplied grey,
    /// 255 for none). <paramref name="rasterFor"/> gives the height of the raster the font draws a line of
    /// a height from (0 where a zoom cannot be kept). False: draw it directly.
    /// </summary>
    public bool Find(object owner, string line, float pixelHeight, in OutlinedLook look, Func<float, float> rasterFor, out TKept kept, out float scale, out byte opacity)
    {
        ArgumentNullException.ThrowIfNull(rasterFor);
        var motion = moving.Observe(owner, pixelHeight, look.Tint.A, out var track);
        var fadingThrough = motion.Fading && look.Tint.A < 255;
        (scale, opacity) = (1, 255);
        if (!motion.Resized && !fadingThrough)
        {
            var exact = new LineKey(line, pixelHeight, look.Tint, look.Outline, look.OutlinePixels);
            if (Keeping.Seen(exact, out kept))
            {
                track.Opaque = look.Tint.A == 255 ? exact : track.Opaque;
                return true;
            }
        }

        var rasterHeight = motion.Zooming ? rasterFor(pixelHeight) : 0;
        var height = motion.Zooming ? rasterHeight : pixelHeight;
        if ((motion.Zooming || fadingThrough) && height > 0)
        {
            var width = motion.Zooming ? ZoomedOutline(height, pixelHeight, look.OutlinePixels) : look.OutlinePixels;
            var solid = new LineKey(line, height, look.SolidTint, look.SolidOutline, width);

            // A zoom goes on from the picture of the line it last had (or asked for) while near its size:
            // one kept at rest, or made as the zoom began. From another raster's picture the glyphs stand
            // where that raster puts them (its advances are whole pixels at its own size), which only a
            // line fading out may show.
            var from = motion.Zooming && track.Opaque is { } was && was.Line == line && was.Tint == solid.Tint && was.Outline == solid.Outline
                && (look.Tint.A < 255 || rasterFor(was.PixelHeight) == rasterHeight)
                && Near(pixelHeight / was.PixelHeight, look.Tint.A) ? was : (LineKey?)null;
            var making = motion.Moved && KeepMoving && from is null;
            if (Keeping.Seen(solid, out kept, making ? 1 : LineKeeping<LineKey, TKept>.Never))
            {
                track.Opaque = solid;
                (scale, opacity) = (pixelHeight / height, look.Tint.A);
                return true;
            }

            track.Opaque = making ? solid : track.Opaque;

            if (from is { } start && Keeping.Seen(start, out kept, LineKeeping<LineKey, TKept>.Never))
            {
                (scale, opacity) = (pixelHeight / start.PixelHeight, look.Tint.A);
                return true;
            }
        }

        kept = default;
        return false;
    }

    // The outline's width in a picture kept at the raster's height, so that scaled to the line's height
    // it is as wide as the line's own: a line's outline grows with it, so that is the raster's outline;
    // a small line's is one pixel whatever its height, which is kept to the nearest eighth of a pixel
    // (the picture is made again only when the zoom moves it by that much).
    private static float ZoomedOutline(float rasterHeight, float pixelHeight, float outlinePixels)
    {
        var width = rasterHeight * outlinePixels / pixelHeight;
        var grown = OutlinedText.OutlinePixelsFor(rasterHeight);
        return MathF.Abs(width - grown) < 0.001f ? grown : MathF.Round(width * 8) / 8;
    }

    // Whether a picture drawn scaled by this much looks as the line does: down to 0.7 it shows what the
    // font's own raster does (drawing directly scales a larger raster down too); scaled up it turns soft,
    // which shows only past a few percent, and less the fainter the line is (a zoom that fades out as it grows).
    private static bool Near(float scale, byte opacity) => scale >= 0.7f && scale <= 1.05f + (0.45f * (255 - opacity) / 255);

    /// <summary>Ends a drawn frame (see <see cref="LineKeeping{TKey, TKept}.EndFrame"/>).</summary>
    public void EndFrame(Action<TKept> release)
    {
        Keeping.EndFrame(release);
        moving.EndFrame();
    }
}
