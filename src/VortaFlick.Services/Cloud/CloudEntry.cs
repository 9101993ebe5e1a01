namespace VortaFlick.Services.Cloud;

/// <summary>One entry changed elsewhere.</summary>
public sealed record CloudEntry(string Key, string Value);
