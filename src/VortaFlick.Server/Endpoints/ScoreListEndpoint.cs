using System.Globalization;
using VortaFlick.Server.Storage;

namespace VortaFlick.Server.Endpoints;

/// <summary>"GetScores.php": the best score of each player, highest first, as "[publicid,score,idname,facebook]" items.</summary>
internal sealed class ScoreListEndpoint(ScoreStore scores)
{
    public const string Path = "/GetScores.php";

    public string Handle() =>
        BracketList.Write(scores.Top(), row => [row.PublicId, row.Best.ToString(CultureInfo.InvariantCulture), row.IdName, row.SocialId]);
}
