using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server.Endpoints;

/// <summary>
/// "SendScore.php?idhash=&amp;score=&amp;idname=&amp;facebook=": keeps the player's best. The score is
/// filed under the token's own player; the idname sent along is required but never trusted, so one
/// player cannot post under another's name.
/// </summary>
internal sealed class SendScoreEndpoint(ScoreStore scores)
{
    public const string Path = "/SendScore.php";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        if (!request.TryGet("idhash", out var token) || !request.TryGet("score", out var scoreText) || !request.TryGet("idname", out _)
            || !request.TryGet("facebook", out var social) || !Tokens.IsWellFormed(token) || !Scores.TryParse(scoreText, out var score)
            || !SocialIds.IsValid(social))
        {
            return Replies.Refused;
        }

        return await scores.ReportAsync(token, score, social, request.HttpContext.RequestAborted).ConfigureAwait(false) ? Replies.Stored : Replies.Refused;
    }
}
