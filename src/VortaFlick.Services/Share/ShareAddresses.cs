using VortaFlick.Services.Web;

namespace VortaFlick.Services.Share;

/// <summary>The web share pages the game opens in the system browser; their hosts are settings.</summary>
public static class ShareAddresses
{
    /// <summary>The micro-blogging service's share intent: text, url, related (empty) and lang, form-encoded.</summary>
    public static string Tweet(string host, string text, string storeLink) =>
        "https://" + host + "/intent/tweet?text=" + WebQuery.FormEscape(text) + "&url=" + WebQuery.FormEscape(storeLink)
        + "&related=&lang=en";

    /// <summary>The social network's feed dialog with a link name, caption, description and the uploaded picture.</summary>
    public static string Feed(string host, string name, string caption, string description, string picture) =>
        "https://" + host + "/dialog/feed?name=" + WebQuery.FormEscape(name) + "&caption=" + WebQuery.FormEscape(caption)
        + "&description=" + WebQuery.FormEscape(description) + "&picture=" + WebQuery.FormEscape(picture);

    /// <summary>The social network's app invite page for the app link and its preview picture.</summary>
    public static string Invite(string host, string appLink, string preview) =>
        "https://" + host + "/dialog/invite?link=" + WebQuery.FormEscape(appLink) + "&picture=" + WebQuery.FormEscape(preview);

    /// <summary>A host a setting may name: letters, digits, dots, dashes and an optional port; anything else would change the address.</summary>
    public static bool IsHost(string? host) =>
        host is { Length: > 0 and <= 253 } && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':');
}
