namespace VortaFlick.Services.GamesService;

/// <summary>The games service's signed-in local user.</summary>
public sealed record GamesUser(string UserName, string Id, bool IsUnderage);
