using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Endpoints;

/// <summary>"UploadFile.php" (multipart POST, fields "frameCount" and "file"): stores the screenshot under its file name.</summary>
internal sealed class UploadEndpoint(UploadStore uploads)
{
    public const string Path = "/UploadFile.php";

    /// <summary>Where a stored picture is served: root + "upload/" + name.</summary>
    public const string ServedPath = "/upload/{name}";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        var parts = await MultipartForm.ReadAsync(request, UploadFiles.MaxBytes).ConfigureAwait(false);
        request.HttpContext.Items[TestHooksMiddleware.PartsItem] = parts;
        var file = parts?.FirstOrDefault(p => p.Name == "file");
        if (file is null || !UploadFiles.IsValidName(file.FileName) || !UploadFiles.IsJpeg(file.Content))
        {
            return Replies.Refused;
        }

        return await uploads.SaveAsync(file.FileName!, file.Content, request.HttpContext.RequestAborted).ConfigureAwait(false) ? Replies.Stored : Replies.Refused;
    }
}
