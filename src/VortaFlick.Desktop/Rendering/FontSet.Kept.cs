using System.Diagnostics;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Rendering;

internal sealed partial class FontSet
{
    /// <summary>
    /// Brings the atlases still waiting in the font cache up one at a time, their texels read by a worker
    /// first, so the sizes the first screen did not need are there before a later screen draws them;
    /// called on the window's thread once a frame, after the first screen is up. Returns whether any wait.
    /// </summary>
    public bool UploadAhead()
    {
        if (readingAhead is { } reading)
        {
            if (!reading.IsCompleted)
            {
                return true;
            }

            var a = aheadAtlas;
            readingAhead = null;
            aheadAtlas = -1;
            if (!reading.IsCompletedSuccessfully)
            {
                // Left to the first drawing at its size, which meets the fault again and deals with it.
                aheadFailed = true;
                return false;
            }

            if (waiting[a] is { } atlas)
            {
                waiting[a] = null;
                UploadLogged(a, atlas, reading.Result);
            }
            else
            {
                reading.Result.Dispose();
            }
        }

        var next = Array.FindIndex(waiting, w => w is not null);
        if (next < 0 || aheadFailed || kept is not { } file)
        {
            return false;
        }

        ReadAhead(next, waiting[next]!, file);
        return true;
    }

    /// <summary>
    /// Readies the atlas that text <paramref name="pixelHeight"/> tall is drawn from ahead of that text's
    /// first showing, while the first screen is still coming up: with <paramref name="now"/> it goes up at
    /// once (from the worker's texels if it is reading them); without, only its texels are read, on a
    /// worker, if no other read is under way. Nothing for an atlas already up.
    /// </summary>
    public void Prepare(float pixelHeight, bool now)
    {
        var i = For(pixelHeight);
        var a = atlasOf[i];
        if (waiting[a] is not { } atlas)
        {
            return;
        }

        if (now)
        {
            Ready(i);
        }
        else if (readingAhead is null && !aheadFailed && kept is { } file)
        {
            ReadAhead(a, atlas, file);
        }
    }

    // Read by a worker: the texels laid out for upload, and a mipmapped atlas's levels made there too.
    // The buffer is taken here, on the window's thread, which also frees it after the upload: taken by
    // the worker, its memory would stay with the worker's allocator once freed here (the session kept
    // a megabyte or two more).
    private void ReadAhead(int a, KeptAtlas layout, FileStream file)
    {
        aheadAtlas = a;
        var texels = new GreyAlphaTexels(AheadLength(layout));
        readingAhead = Task.Run(() =>
        {
            try
            {
                ReadLevelled(file, layout, texels);
                return texels;
            }
            catch
            {
                texels.Dispose();
                throw;
            }
        });
    }

    /// <summary>Bytes <see cref="ReadLevelled"/> fills for <paramref name="layout"/>: its texels, and its mipmap levels when it has them.</summary>
    internal static int AheadLength(KeptAtlas layout) =>
        layout.Mipmapped ? (int)MipChain.Length(layout.Width, layout.Height, 2) : layout.Width * layout.Height * 2;

    /// <summary>
    /// Reads the texels of <paramref name="layout"/> into <paramref name="texels"/> (<see cref="AheadLength"/>
    /// long), followed by their mipmap levels when the atlas has them (see <see cref="MipChain.Fill"/>), so
    /// its upload only hands them to the GL. Pure work.
    /// </summary>
    internal static unsafe void ReadLevelled(FileStream file, KeptAtlas layout, GreyAlphaTexels texels)
    {
        FontAtlasCache.ReadTexels(file, layout, texels);
        if (layout.Mipmapped)
        {
            MipChain.Fill(new Span<byte>(texels.Data, texels.Length), layout.Width, layout.Height, 2);
        }
    }

    /// <summary>Uploads the atlas of font <paramref name="i"/> if it still waits in the font cache.</summary>
    private void Ready(int i)
    {
        var a = atlasOf[i];
        if (waiting[a] is not { } atlas)
        {
            return;
        }

        // The worker may be reading this very atlas: its texels are taken rather than read twice.
        GreyAlphaTexels? ahead = null;
        if (aheadAtlas == a && readingAhead is { } reading)
        {
            readingAhead = null;
            aheadAtlas = -1;
            ahead = ((IAsyncResult)reading).AsyncWaitHandle.WaitOne() && reading.IsCompletedSuccessfully ? reading.Result : null;
        }

        waiting[a] = null;
        UploadLogged(a, atlas, ahead ?? ReadKept(a, atlas));
    }

    private void UploadLogged(int a, KeptAtlas atlas, GreyAlphaTexels texels)
    {
        var watch = Stopwatch.StartNew();
        Upload(a, atlas.Mipmapped, texels);
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"font: the {string.Join('/', atlas.Rasters.Select(r => r.BaseSize))} px atlas went up ({atlas.Width}x{atlas.Height}, {watch.Elapsed.TotalMilliseconds:0.0} ms)"));
        if (Array.TrueForAll(waiting, w => w is null) && readingAhead is null)
        {
            kept?.Dispose();
            kept = null;
        }
    }

    // The entry was read whole when the font loaded and is held open; should reading it fail now all the
    // same, the sizes are rasterised again, which lays every glyph out exactly as the kept entry did.
    private GreyAlphaTexels ReadKept(int a, KeptAtlas atlas)
    {
        try
        {
            return FontAtlasCache.ReadTexels(kept!, atlas);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Once("font-cache-texels", LogLevel.Warning, $"font: the kept rasters could not be read ({ex.Message}); rasterising again");
            rasterisedAgain ??= Rasterise(Source, UiCodepoints.All);
            return rasterisedAgain is { } again && again.Length == waiting.Length && again[a].Width == atlas.Width && again[a].Height == atlas.Height
                ? GreyAlpha(again[a])
                : new GreyAlphaTexels(atlas.Width * atlas.Height * 2, clear: true);
        }
    }
}
