namespace VortaFlick.Server.Testing;

/// <summary>One part of a multipart form as it arrived: its field name, file name and content type (null when absent) and its bytes.</summary>
public sealed record RecordedPart(string Name, string? FileName, string? ContentType, byte[] Content);
