/*
 * Checks the token and the mail item from the query, then queues the item through MailStore and
 * turns its result into a reply.
 */
using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server.Endpoints;

/// <summary>"SendMail.php?idhash=&amp;mailitem=": queues a mail item for the holder of the token.</summary>
internal sealed class SendMailEndpoint(MailStore mail)
{
    public const string Path = "/SendMail.php";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        if (!request.TryGet("idhash", out var token) || !request.TryGet("mailitem", out var item)
            || !Tokens.IsWellFormed(token) || !MailItems.IsValid(item))
        {
            return Replies.Refused;
        }

        // A false from the store gives the same reply as malformed input, so the sender cannot
        // tell them apart.
        return await mail.SendAsync(token, item, request.HttpContext.RequestAborted).ConfigureAwait(false) ? Replies.Stored : Replies.Refused;
    }
}
