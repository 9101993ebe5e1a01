namespace VortaFlick.Services.Web;

/// <summary>The screenshot upload's multipart form: the frame counter, then the JPEG under its eight-character name.</summary>
public sealed record UploadForm(long FrameCount, string FileName, byte[] Jpeg);
