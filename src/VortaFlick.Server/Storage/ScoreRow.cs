namespace VortaFlick.Server.Storage;

/// <summary>One line of the score list: the player's public id (never the token), best score, idname and social id ("VOID" for none).</summary>
public readonly record struct ScoreRow(string PublicId, int Best, string IdName, string SocialId);
