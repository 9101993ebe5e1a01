using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Endpoints;

namespace VortaFlick.Server;

public sealed partial class GameServer
{
    private const string TextReply = "text/plain; charset=utf-8";

    private void MapEndpoints(WebApplication web)
    {
        var signin = new SigninEndpoint(Players);
        web.MapGet(SigninEndpoint.Path, async (HttpRequest request) => Results.Text(await signin.HandleAsync(request).ConfigureAwait(false), TextReply));
    }
}
