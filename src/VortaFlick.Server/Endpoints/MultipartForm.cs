using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Endpoints;

/// <summary>Reads a multipart form part by part, in the order sent, each part capped in size.</summary>
internal static class MultipartForm
{
    /// <summary>
    /// The parts of the request's form, or null when it is not a well-formed multipart form. A part
    /// longer than <paramref name="maxPartBytes"/> is cut at one byte past the cap, which its reader
    /// sees as too long.
    /// </summary>
    public static async Task<IReadOnlyList<RecordedPart>?> ReadAsync(HttpRequest request, long maxPartBytes)
    {
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var mediaType)
            || !mediaType.MediaType.Equals("multipart/form-data", StringComparison.OrdinalIgnoreCase)
            || HeaderUtilities.RemoveQuotes(mediaType.Boundary).Value is not { Length: > 0 } boundary)
        {
            return null;
        }

        var parts = new List<RecordedPart>();
        try
        {
            var reader = new MultipartReader(boundary, request.Body);
            while (await reader.ReadNextSectionAsync(request.HttpContext.RequestAborted).ConfigureAwait(false) is { } section)
            {
                if (!ContentDispositionHeaderValue.TryParse(section.ContentDisposition, out var disposition) || !disposition.DispositionType.Equals("form-data", StringComparison.OrdinalIgnoreCase))
                {
                    return null;
                }

                var content = await ReadCappedAsync(section.Body, maxPartBytes + 1, request.HttpContext.RequestAborted).ConfigureAwait(false);
                var fileName = HeaderUtilities.RemoveQuotes(disposition.FileNameStar.HasValue ? disposition.FileNameStar : disposition.FileName).Value;
                parts.Add(new RecordedPart(HeaderUtilities.RemoveQuotes(disposition.Name).Value ?? string.Empty, string.IsNullOrEmpty(fileName) ? null : fileName, section.ContentType, content));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or BadHttpRequestException)
        {
            return null;
        }

        return parts;
    }

    private static async Task<byte[]> ReadCappedAsync(Stream body, long cap, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while (buffer.Length < cap && (read = await body.ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, cap - buffer.Length)), cancellationToken).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }
}
