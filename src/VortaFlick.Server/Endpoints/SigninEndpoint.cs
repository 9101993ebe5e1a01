using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;
using VortaFlick.Services.Web;

namespace VortaFlick.Server.Endpoints;

/// <summary>"Signin.php?idname=&amp;displayname=": registers a name and answers the new token, or "1" when the name is refused or taken.</summary>
internal sealed class SigninEndpoint(PlayerStore players)
{
    public const string Path = "/Signin.php";

    public async Task<string> HandleAsync(HttpRequest request)
    {
        if (!request.TryGet("idname", out var idname) || !request.TryGet("displayname", out var displayName)
            || !PlayerNames.IsValidDisplayName(displayName) || !PlayerNames.IsIdNameOf(idname, displayName))
        {
            return Replies.Refused;
        }

        return await players.RegisterAsync(idname, displayName, request.HttpContext.RequestAborted).ConfigureAwait(false) ?? Replies.Refused;
    }
}
