namespace VortaFlick.Services.Relay;

/// <summary>A device present in a channel: its relay id, its player name and the waiting room it is in ("oneonone", "multi", or empty).</summary>
public readonly record struct RelayPlayer(int Id, string Name, string Waiting);
