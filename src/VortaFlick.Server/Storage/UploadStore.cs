using VortaFlick.Server.Rules;

namespace VortaFlick.Server.Storage;

/// <summary>Uploaded pictures in the data folder's "upload" folder, one file per name, never replaced.</summary>
public sealed class UploadStore
{
    public UploadStore(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, "upload");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>
    /// Stores <paramref name="content"/> under <paramref name="name"/> (already checked by
    /// <see cref="UploadFiles.IsValidName"/>); false when that name is taken. The bytes reach the disk
    /// under a temporary name first, so a crash never leaves a half picture under the real one.
    /// </summary>
    public async Task<bool> SaveAsync(string name, ReadOnlyMemory<byte> content, CancellationToken cancellationToken = default)
    {
        var path = PathOf(name);
        var temporary = Path.Combine(Folder, "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.Asynchronous))
            {
                await file.WriteAsync(content, cancellationToken).ConfigureAwait(false);
                file.Flush(flushToDisk: true);
            }

            // Without overwrite the move fails when the name exists: a second upload never replaces someone's picture.
            File.Move(temporary, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>The stored file for <paramref name="name"/>, or null when there is none or the name is not an upload name.</summary>
    public string? Find(string name) => UploadFiles.IsValidName(name) && File.Exists(PathOf(name)) ? PathOf(name) : null;

    private string PathOf(string name) =>
        UploadFiles.IsValidName(name) ? Path.Combine(Folder, name) : throw new ArgumentException("Not an upload name.", nameof(name));
}
