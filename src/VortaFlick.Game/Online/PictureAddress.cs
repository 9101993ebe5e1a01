using System.Text.RegularExpressions;

namespace VortaFlick.Game.Online;

/// <summary>
/// The address of a player's profile picture: the picture host, then the social id as one escaped
/// path segment, then "/picture?type=large". An id that is not a plain token (letters, digits, ".",
/// "_", "-", at most 64) never becomes an address, so a mail or a score reply cannot point the game
/// at another path or host.
/// </summary>
public static partial class PictureAddress
{
    public const int MaxIdLength = 64;

    public static bool TryBuild(string? host, string? socialId, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(host) || socialId is null || !SocialId().IsMatch(socialId)
            || socialId is "." or ".."
            || !Uri.TryCreate(host.TrimEnd('/') + "/", UriKind.Absolute, out var root)
            || root.Scheme is not ("http" or "https"))
        {
            return false;
        }

        address = new Uri(root, Uri.EscapeDataString(socialId) + "/picture?type=large");
        return true;
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1," + "64}$", RegexOptions.CultureInvariant)]
    private static partial Regex SocialId();
}
