using VortaFlick.Services.Relay;

namespace VortaFlick.Server.Relay;

/// <summary>
/// Who may publish and read what on the relay: a client publishes only under its own id (its presence
/// and its calls, never someone else's), reads only the relay's root, and is named by a relay id.
/// </summary>
public static class TopicAccess
{
    /// <summary>Whether the client <paramref name="clientId"/> may publish to <paramref name="topic"/>.</summary>
    public static bool MayPublish(string clientId, string topic) =>
        RelayTopic.TryNumber(clientId, out var id) && RelayTopic.TryParse(topic, out var parsed) && parsed.Sender == id;

    /// <summary>Whether a subscription to <paramref name="filter"/> stays inside the relay's root.</summary>
    public static bool MaySubscribe(string filter) =>
        filter.StartsWith(RelayTopic.Root, StringComparison.Ordinal) && !filter.Contains('\0', StringComparison.Ordinal);

    /// <summary>Client ids are relay ids (1..2^31-1 in decimal); the ACL's "own id" means this number.</summary>
    public static bool IsClientId(string clientId) => RelayTopic.TryNumber(clientId, out _);
}
