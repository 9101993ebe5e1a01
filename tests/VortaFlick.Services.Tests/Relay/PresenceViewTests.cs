/*
 * Covers who is present on each relay channel: PresenceView keeps the players and reports what
 * each change did, ChannelList writes the occupied channels as bytes, and PresenceCodec turns a
 * player's name and waiting room into JSON and back. The view is fed by Apply with a channel, an
 * id and a player, where a null player means departure.
 */
using System.Text;
using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class PresenceViewTests
{
    [Fact]
    public void Players_keep_their_order_of_arrival_through_updates_and_departures()
    {
        var view = new PresenceView();
        Assert.Equal(PresenceChange.Joined, view.Apply(1, 9, new RelayPlayer(9, "Cy", "")));
        Assert.Equal(PresenceChange.Joined, view.Apply(1, 3, new RelayPlayer(3, "Ann", "")));
        Assert.Equal(PresenceChange.Joined, view.Apply(1, 7, new RelayPlayer(7, "Bo", "")));
        Assert.Equal(PresenceChange.Updated, view.Apply(1, 9, new RelayPlayer(9, "Cy", RelayWaiting.OneOnOne)));
        // Applying an identical player reports None, so a repeated message can be told from a real
        // change.
        Assert.Equal(PresenceChange.None, view.Apply(1, 9, new RelayPlayer(9, "Cy", RelayWaiting.OneOnOne)));
        Assert.Equal(PresenceChange.Left, view.Apply(1, 3, null));
        // Leaving twice is harmless: the second departure finds nobody and reports None.
        Assert.Equal(PresenceChange.None, view.Apply(1, 3, null));

        // Cy arrived first and stays first although his entry was replaced and his id is higher
        // than Bo's.
        Assert.Equal([new RelayPlayer(9, "Cy", RelayWaiting.OneOnOne), new RelayPlayer(7, "Bo", "")], view.Players(1));
        Assert.True(view.Contains(1, 7));
        Assert.False(view.Contains(5, 7));
        // A channel nobody has joined gives an empty list, not an error.
        Assert.Empty(view.Players(5));
    }

    [Fact]
    public void The_channel_list_holds_each_occupied_channel_in_the_binary_layout()
    {
        var view = new PresenceView();
        view.Apply(8, 1, new RelayPlayer(1, "a", ""));
        view.Apply(1, 2, new RelayPlayer(2, "b", ""));
        view.Apply(1, 3, new RelayPlayer(3, "c", ""));
        view.Apply(5, 4, new RelayPlayer(4, "d", ""));
        view.Apply(6, 5, new RelayPlayer(5, "e", ""));
        view.Apply(6, 5, null);                              // an emptied channel is not listed

        using var reader = new BinaryReader(new MemoryStream(view.ChannelList()), Encoding.UTF8);
        // The layout is an int32 count, then for each channel an int32 id, an int16 player count,
        // an int16 zero, two false booleans and two empty strings. The reads must keep this order
        // and these widths, or every later field shifts.
        Assert.Equal(3, reader.ReadInt32());
        var seen = new List<(int Id, short Players)>();
        for (var i = 0; i < 3; i++)
        {
            var id = reader.ReadInt32();
            var players = reader.ReadInt16();
            Assert.Equal(0, reader.ReadInt16());
            Assert.False(reader.ReadBoolean());
            Assert.False(reader.ReadBoolean());
            Assert.Equal(string.Empty, reader.ReadString());
            Assert.Equal(string.Empty, reader.ReadString());
            seen.Add((id, players));
        }

        // Channel 8 was filled first but comes last: the list is ordered by channel id, not by
        // arrival.
        Assert.Equal([(1, (short)2), (5, (short)1), (8, (short)1)], seen);
        // Nothing may follow the last channel, so a surplus field would fail here.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }

    [Fact]
    public void An_empty_view_lists_no_channel()
    {
        // Only the count is written, four zero bytes, so a reader can still parse an empty list.
        Assert.Equal(BitConverter.GetBytes(0), new PresenceView().ChannelList());
    }

    /// <summary>
    /// The name is required and must be a text. An unknown or wrongly typed waiting value is only
    /// dropped to empty, and the player still counts.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"Ann\"}", true, "Ann", "")]
    [InlineData("{\"name\":\"Ann\",\"waiting\":\"oneonone\"}", true, "Ann", "oneonone")]
    [InlineData("{\"name\":\"Ann\",\"waiting\":\"multi\"}", true, "Ann", "multi")]
    [InlineData("{\"name\":\"Ann\",\"waiting\":\"solo\"}", true, "Ann", "")]      // only the two rooms count
    [InlineData("{\"name\":\"Ann\",\"waiting\":5}", true, "Ann", "")]
    [InlineData("{\"waiting\":\"oneonone\"}", false, "", "")]
    [InlineData("{\"name\":5}", false, "", "")]
    [InlineData("[]", false, "", "")]
    [InlineData("garbage", false, "", "")]
    [InlineData("", false, "", "")]
    public void Presence_payloads(string payload, bool ok, string name, string waiting)
    {
        Assert.Equal(ok, PresenceCodec.TryDecode(Encoding.UTF8.GetBytes(payload), out var n, out var w));
        // After a refusal both out values are empty strings, not null.
        Assert.Equal(name, n);
        Assert.Equal(waiting, w);
    }

    [Fact]
    public void A_presence_round_trips_and_leaves_out_an_empty_waiting_field()
    {
        Assert.Equal("{\"name\":\"Ann\"}", Encoding.UTF8.GetString(PresenceCodec.Encode("Ann", "")));
        Assert.True(PresenceCodec.TryDecode(PresenceCodec.Encode("Zoë", RelayWaiting.Multi), out var n, out var w));
        Assert.Equal(("Zoë", "multi"), (n, w));
    }
}
