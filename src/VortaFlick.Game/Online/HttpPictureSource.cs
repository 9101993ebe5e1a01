/*
 * Fetch starts a background task and returns at once; the task awaits Download, then posts one
 * action that runs TryDecode and calls done. The failures caught on either side become null, so
 * the receiver handles a single failure value. No state is kept between calls, so several fetches
 * may overlap and finish in any order.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Online;

/// <summary>
/// Fetches pictures over HTTP, reading at most <see cref="IPictureSource.MaxBytes"/> (a larger body is
/// dropped, not cut), decodes them with the host's decoder and hands the result back through
/// <c>post</c>. The decoder runs on the main thread, inside the posted call.
/// </summary>
public sealed class HttpPictureSource(HttpClient http, Action<Action> post, Func<byte[], ImageData?> decode) : IPictureSource
{
    public void Fetch(Uri address, Action<ImageData?> done)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(done);
        _ = Task.Run(async () =>
        {
            var bytes = await Download(address).ConfigureAwait(false);
            post(() => done(bytes is null ? null : TryDecode(bytes)));
        });
    }

    private async Task<byte[]?> Download(Uri address)
    {
        try
        {
            // Returning once the headers are in lets the size checks below stop a large body
            // before it is held in memory.
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            // A missing ContentLength compares as false and passes, leaving the limit to the
            // counting loop.
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > IPictureSource.MaxBytes)
            {
                return null;
            }

            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the buffer stays within 524288 bytes: 32 full
                // chunks pass, one byte more gives null.
                if (buffer.Length + n > IPictureSource.MaxBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, n);
            }

            return buffer.ToArray();
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a slow server also ends
            // here.
            Log.Debug("Picture download failed: " + ex.Message);
            return null;
        }
    }

    private ImageData? TryDecode(byte[] bytes)
    {
        try
        {
            return decode(bytes);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
