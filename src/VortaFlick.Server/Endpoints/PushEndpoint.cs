/*
 * Validates a push registration id from the query and stores it under the platform given to the
 * constructor, so each platform needs its own instance. A missing, repeated or invalid GCMid is
 * refused before the store is called.
 */
using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server.Endpoints;

/// <summary>"RegGCM.php?GCMid=" and "RegGCMiOS.php?GCMid=": keeps a push registration id of one platform.</summary>
internal sealed class PushEndpoint(PushStore pushIds, string platform)
{
    public const string AndroidPath = "/RegGCM.php";
    public const string IosPath = "/RegGCMiOS.php";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        if (!request.TryGet("GCMid", out var id) || !PushIds.IsValid(id))
        {
            return Replies.Refused;
        }

        await pushIds.RegisterAsync(platform, id, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return Replies.Stored;
    }
}
