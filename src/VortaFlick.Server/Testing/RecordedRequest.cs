namespace VortaFlick.Server.Testing;

/// <summary>
/// One request as it reached the server: <see cref="RawQuery"/> is the text after the first "?" exactly
/// as sent (still percent-encoded, keys in their order), or null when the target had no "?" at all.
/// </summary>
public sealed record RecordedRequest(string Method, string Path, string? RawQuery, IReadOnlyList<RecordedPart> Parts, int Status);
