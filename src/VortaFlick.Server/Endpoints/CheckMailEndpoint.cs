using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server.Endpoints;

/// <summary>"Checkmail.php?idhash=": hands out the waiting items, oldest first, each wrapped in brackets, and empties the mailbox.</summary>
internal sealed class CheckMailEndpoint(MailStore mail)
{
    public const string Path = "/Checkmail.php";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        if (!request.TryGet("idhash", out var token) || !Tokens.IsWellFormed(token))
        {
            return Replies.Refused;
        }

        var items = await mail.TakeAllAsync(token, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return items is null ? Replies.Refused : string.Concat(items.Select(i => "[" + i + "]"));
    }
}
