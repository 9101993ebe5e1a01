using System.Globalization;

namespace VortaFlick.Services.Relay;

/// <summary>
/// One relay topic, parsed. The sender of anything on the relay is the id in its topic: the broker only
/// lets a client publish under its own id, so this is the one sender a receiver can trust (a payload
/// can claim anything). Channels and ids are whole numbers 1..2^31-1 written in plain decimal, so each
/// has exactly one spelling and a topic cannot name the same sender two ways.
/// </summary>
public readonly record struct RelayTopic(RelayTopicKind Kind, int Channel, int Sender, string Method)
{
    /// <summary>Everything the relay publishes lives under this root.</summary>
    public const string Root = "vf/1/";

    /// <summary>The filter matching every device's presence in every channel.</summary>
    public const string AllPresenceFilter = Root + "ch/+/who/+";

    /// <summary>Method names are short identifiers; anything else in a topic is refused.</summary>
    public const int MaxMethodLength = 64;

    public static RelayTopic Presence(int channel, int sender) => new(RelayTopicKind.Presence, channel, sender, string.Empty);

    public static RelayTopic Call(int channel, int sender) => new(RelayTopicKind.Call, channel, sender, string.Empty);

    public static RelayTopic Kept(int channel, int sender, string method) => new(RelayTopicKind.Kept, channel, sender, method);

    /// <summary>The filter of every call (live and kept) in <paramref name="channel"/>.</summary>
    public static string CallsFilter(int channel) => Root + "ch/" + Number(channel) + "/from/#";

    public override string ToString() => Kind switch
    {
        RelayTopicKind.Presence => Root + "ch/" + Number(Channel) + "/who/" + Number(Sender),
        RelayTopicKind.Call => Root + "ch/" + Number(Channel) + "/from/" + Number(Sender) + "/rpc",
        _ => Root + "ch/" + Number(Channel) + "/from/" + Number(Sender) + "/keep/" + Method,
    };

    /// <summary>Reads a topic of one of the three kinds; false for anything else, never a throw.</summary>
    public static bool TryParse(string? topic, out RelayTopic parsed)
    {
        parsed = default;
        if (topic is null || !topic.StartsWith(Root + "ch/", StringComparison.Ordinal))
        {
            return false;
        }

        var parts = topic[(Root.Length + 3)..].Split('/');
        if (parts.Length < 3 || !TryNumber(parts[0], out var channel) || !TryNumber(parts[2], out var sender))
        {
            return false;
        }

        switch (parts[1])
        {
            case "who" when parts.Length == 3:
                parsed = Presence(channel, sender);
                return true;
            case "from" when parts.Length == 4 && parts[3] == "rpc":
                parsed = Call(channel, sender);
                return true;
            case "from" when parts.Length == 5 && parts[3] == "keep" && IsMethodName(parts[4]):
                parsed = Kept(channel, sender, parts[4]);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Letters, digits and underscores, starting with a letter, at most <see cref="MaxMethodLength"/>.</summary>
    public static bool IsMethodName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxMethodLength || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A whole number 1..2^31-1 in plain decimal: no sign, no leading zero, no spaces.</summary>
    public static bool TryNumber(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 10 || text[0] == '0')
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
