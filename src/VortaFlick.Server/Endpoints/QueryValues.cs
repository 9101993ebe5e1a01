using Microsoft.AspNetCore.Http;

namespace VortaFlick.Server.Endpoints;

/// <summary>Reads query values, already percent-decoded, for the endpoints.</summary>
internal static class QueryValues
{
    /// <summary>
    /// The value of <paramref name="key"/> when it appears exactly once; a missing or repeated key gives
    /// false, since two values would leave it open which one a check saw and which one got stored.
    /// </summary>
    public static bool TryGet(this HttpRequest request, string key, out string value)
    {
        var values = request.Query[key];
        if (values.Count == 1 && values[0] is { } single)
        {
            value = single;
            return true;
        }

        value = string.Empty;
        return false;
    }
}
