namespace VortaFlick.Services.Relay;

/// <summary>A colour argument: red, green, blue and opacity.</summary>
public readonly record struct RelayColour(float R, float G, float B, float A);
