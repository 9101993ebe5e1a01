using System.Globalization;

namespace VortaFlick.Services.Relay;

/// <summary>Where the relay's broker is and how to sign in to it.</summary>
public sealed record RelaySettings(string Host, int Port, string Username, string Password)
{
    /// <summary>The relay port of the game server, also used when an address names none.</summary>
    public const int DefaultPort = 5127;

    /// <summary>
    /// Reads an address "host" or "host:port" (an IPv6 address in brackets when it has a port). A port
    /// that is missing or not 1..65535 gives <see cref="DefaultPort"/>.
    /// </summary>
    public static RelaySettings FromAddress(string address, string username = "", string password = "")
    {
        ArgumentNullException.ThrowIfNull(address);
        var text = address.Trim();
        var host = text;
        var port = DefaultPort;
        var colon = text.LastIndexOf(':');
        var bracket = text.LastIndexOf(']');
        if (colon > 0 && colon > bracket && text.IndexOf(':') == colon)
        {
            host = text[..colon];
            port = ParsePort(text[(colon + 1)..]);
        }
        else if (text.StartsWith('[') && bracket > 0)
        {
            host = text[1..bracket];
            if (bracket + 1 < text.Length && text[bracket + 1] == ':')
            {
                port = ParsePort(text[(bracket + 2)..]);
            }
        }

        return new(host.Length == 0 ? "127.0.0.1" : host, port, username, password);
    }

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and <= 65535 ? p : DefaultPort;
}
