using System.Text;

namespace VortaFlick.Services.Relay;

/// <summary>
/// Who is in which channel, built from the retained presence topics: per channel, the players in the
/// order they arrived (a device that updates its presence keeps its place). Main thread only.
/// </summary>
public sealed class PresenceView
{
    private readonly Dictionary<int, List<RelayPlayer>> byChannel = [];

    /// <summary>The players of <paramref name="channel"/> in order of arrival (empty when none).</summary>
    public IReadOnlyList<RelayPlayer> Players(int channel) =>
        byChannel.TryGetValue(channel, out var list) ? list : [];

    /// <summary>Whether <paramref name="id"/> is present in <paramref name="channel"/>.</summary>
    public bool Contains(int channel, int id) => IndexOf(channel, id) >= 0;

    /// <summary>The channels that hold at least one player, in ascending order.</summary>
    public IEnumerable<int> Channels() => byChannel.Where(p => p.Value.Count > 0).Select(p => p.Key).Order();

    /// <summary>A player's presence arrived (<paramref name="player"/>) or cleared (null).</summary>
    public PresenceChange Apply(int channel, int id, RelayPlayer? player)
    {
        var index = IndexOf(channel, id);
        if (player is not { } p)
        {
            if (index < 0)
            {
                return PresenceChange.None;
            }

            byChannel[channel].RemoveAt(index);
            return PresenceChange.Left;
        }

        if (index >= 0)
        {
            var list = byChannel[channel];
            if (list[index] == p)
            {
                return PresenceChange.None;
            }

            list[index] = p;
            return PresenceChange.Updated;
        }

        if (!byChannel.TryGetValue(channel, out var players))
        {
            players = [];
            byChannel[channel] = players;
        }

        players.Add(p);
        return PresenceChange.Joined;
    }

    public void Clear() => byChannel.Clear();

    /// <summary>
    /// The channel-list reply's content: an int32 count, then per channel its id (int32), two int16
    /// counts (players present, and 0 for no limit), two one-byte flags (both false) and two
    /// length-prefixed texts (both empty), little-endian, as BinaryWriter writes them.
    /// </summary>
    public byte[] ChannelList()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            var channels = Channels().ToList();
            w.Write(channels.Count);
            foreach (var channel in channels)
            {
                w.Write(channel);
                w.Write((short)Math.Min(byChannel[channel].Count, short.MaxValue));
                w.Write((short)0);
                w.Write(false);
                w.Write(false);
                w.Write(string.Empty);
                w.Write(string.Empty);
            }
        }

        return stream.ToArray();
    }

    private int IndexOf(int channel, int id)
    {
        if (!byChannel.TryGetValue(channel, out var list))
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
