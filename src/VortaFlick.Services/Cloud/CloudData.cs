namespace VortaFlick.Services.Cloud;

/// <summary>An answer to a value request: <see cref="IsEmpty"/> when the store holds nothing under the key.</summary>
public sealed record CloudData(string Key, bool IsEmpty, string Value);
