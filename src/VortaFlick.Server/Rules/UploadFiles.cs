namespace VortaFlick.Server.Rules;

/// <summary>Which screenshot uploads are kept: "[a-z0-9]{8}.jpg", at most 2 MiB, starting with the JPEG bytes FF D8.</summary>
public static class UploadFiles
{
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>The name is the whole path of the stored file, so only this narrow form ever reaches the disk.</summary>
    public static bool IsValidName(string? name) =>
        name is { Length: 12 } && name.EndsWith(".jpg", StringComparison.Ordinal)
        && name[..8].All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    public static bool IsJpeg(ReadOnlySpan<byte> content) =>
        content.Length >= 2 && content.Length <= MaxBytes && content[0] == 0xFF && content[1] == 0xD8;
}
