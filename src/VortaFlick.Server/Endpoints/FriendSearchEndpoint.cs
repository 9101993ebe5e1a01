using Microsoft.AspNetCore.Http;
using VortaFlick.Server.Rules;
using VortaFlick.Server.Storage;
using VortaFlick.Services.Web;

namespace VortaFlick.Server.Endpoints;

/// <summary>"CheckFriends.php?idname=": the players whose name holds the search text, as "[idname,token]" items.</summary>
internal sealed class FriendSearchEndpoint(PlayerStore players)
{
    public const string Path = "/CheckFriends.php";

    public string Handle(HttpRequest request)
    {
        // The search text obeys the name rules: a text no name may hold can only be a probe.
        if (!request.TryGet("idname", out var text) || !PlayerNames.IsValidDisplayName(text))
        {
            return Replies.Refused;
        }

        return BracketList.Write(players.Search(text), p => [p.IdName, p.Token]);
    }
}
