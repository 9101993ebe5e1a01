/*
 * Runs each scenario once per broker, on a fresh broker, with RelayProbe devices that are pumped
 * from the test's thread. Pumping until a condition holds waits for something that must happen;
 * pumping for a fixed time afterwards gives something that must not happen the chance to show up
 * before the assertion. Where a well-behaved device could not produce the traffic, a RawClient
 * publishes on the relay's topics directly. Probes join channel 1 unless told otherwise, which is
 * why the raw topics name ch/1.
 */
using VortaFlick.Services.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>The relay layer against each broker it must work with: presence, calls, kept calls, last wills and the channel list.</summary>
public sealed class RelayBrokerTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task Presence_and_calls_cross_with_the_sender_read_from_the_topic(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        using var bo = new RelayProbe(broker, "Bo", 7);
        // The other's retained presence can land before the outcome of this device's own attempt.
        RelayProbe.PumpUntil(() => ann.Attempts.Count == 1 && ann.Relay.OtherPlayers.Count == 1 && bo.Relay.OtherPlayers.Count == 1, ann, bo);
        Assert.Equal([true], ann.Attempts);
        Assert.Equal(new RelayPlayer(7, "Bo", ""), ann.Relay.OtherPlayers[0]);

        // A changed waiting state must reach the other device as an update of the same player
        // entry, so index 0 is still Bo.
        bo.Relay.SetWaiting(RelayWaiting.OneOnOne);
        RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers[0].Waiting == RelayWaiting.OneOnOne, ann, bo);

        Assert.True(ann.Relay.Send(RelayTarget.Others, "WaitOne", 7, 5, 3, "Ann"));
        RelayProbe.PumpUntil(() => bo.Calls.Count == 1, ann, bo);
        var call = bo.Calls[0];
        // The 3 expected as sender is Ann's relay id, and the 1 is the channel both joined. The
        // arguments also contain a 3, but they are compared separately, as plain data.
        Assert.Equal(("WaitOne", 1, 3, false), (call.Method, call.Channel, call.Sender, call.Kept));
        Assert.Equal([7, 5, 3, "Ann"], call.Args);

        // The sender never hears its own call to the others.
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann, bo);
        Assert.Empty(ann.Calls);
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_ping_is_measured_and_a_reconnect_asked_while_connected_changes_nothing(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        RelayProbe.PumpUntil(() => ann.Relay.IsConnected, ann);
        // The ping reads 0 until a measurement has completed, so any value above 0 below proves
        // that the round trip took place.
        Assert.Equal(0, ann.Relay.PingMilliseconds);

        ann.Relay.MeasurePing();
        RelayProbe.PumpUntil(() => ann.Relay.PingMilliseconds > 0, ann);

        // Had this request been acted on, the extra pumping would let a lost connection or a
        // completed reconnect be counted; both counts must stay at zero.
        ann.Relay.Reconnect();
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann);
        Assert.True(ann.Relay.IsConnected);
        Assert.Equal((0, 0), (ann.Errors.Count, ann.Reconnects));
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task Two_devices_arriving_at_the_same_moment_see_each_other_every_time(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);

        // Each pair subscribes and announces at once, so one's announcement can cross the other's
        // subscription at the broker; each pair must still end up seeing each other.
        var missed = new List<string>();
        for (var pair = 0; pair < 40; pair++)
        {
            // Ids are never reused between pairs: pair 0 gets 100 and 101, pair 39 gets 178 and
            // 179. Both probes are disposed at the end of each round, and since the wait wants
            // exactly one other player, presence left over from an earlier pair would also count
            // as a miss.
            using var ann = new RelayProbe(broker, "Ann", 100 + (2 * pair));
            using var bo = new RelayProbe(broker, "Bo", 101 + (2 * pair));
            try
            {
                RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers.Count == 1 && bo.Relay.OtherPlayers.Count == 1, TimeSpan.FromSeconds(10), ann, bo);
            }
            catch (TimeoutException)
            {
                // A miss is noted instead of ending the test, so the final assertion lists every
                // failed pair and which side was blind.
                missed.Add("pair " + pair + ": Ann sees " + ann.Relay.OtherPlayers.Count + ", Bo sees " + bo.Relay.OtherPlayers.Count);
            }
        }

        Assert.Empty(missed);
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_kept_call_reaches_the_sender_and_later_joiners_once_per_method_and_sender(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        RelayProbe.PumpUntil(() => ann.Relay.IsConnected, ann);
        // Both calls have the same method and sender, so they share one retained slot and the
        // second replaces the first there. Ann is connected throughout and still receives both.
        ann.Relay.Send(RelayTarget.AllSaved, "OnColor", new RelayColour(1, 0, 0, 1));
        ann.Relay.Send(RelayTarget.AllSaved, "OnColor", new RelayColour(0, 1, 0, 1));
        RelayProbe.PumpUntil(() => ann.Calls.Count == 2, ann);
        Assert.All(ann.Calls, c => Assert.True(c.Kept));

        using var late = new RelayProbe(broker, "Late", 9);
        RelayProbe.PumpUntil(() => late.Calls.Count >= 1, late, ann);
        // The first call to arrive could be followed by another, so pumping goes on before
        // asserting that there is just one. It must be the second colour, (0, 1, 0, 1).
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), late, ann);
        var kept = Assert.Single(late.Calls);
        Assert.Equal((3, new RelayColour(0, 1, 0, 1)), (kept.Sender, kept.Colour(0)));
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_connection_that_dies_has_its_presence_cleared_by_its_last_will(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        // The will names the very topic the ghost announces itself on, and its retained empty
        // payload is what removes the entry. The client is not in a using statement because Drop
        // ends it, and a proper disconnect would cancel the will.
        var ghost = await RawClient.ConnectAsync(broker, "11", will: "vf/1/ch/1/who/11");
        await ghost.PublishAsync("vf/1/ch/1/who/11", "{\"name\":\"Ghost\"}", retain: true);
        RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers.Any(p => p.Id == 11), ann);

        ghost.Drop();
        RelayProbe.PumpUntil(() => ann.Left.Any(p => p.Id == 11), ann);
        Assert.DoesNotContain(ann.Relay.OtherPlayers, p => p.Id == 11);
        // The will carries no name, so the leave event has to take it from the presence seen
        // earlier.
        Assert.Equal("Ghost", ann.Left.Single().Name);
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task Forged_malformed_and_oversized_calls_are_dropped_and_a_good_one_still_arrives(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        using var bo = new RelayProbe(broker, "Bo", 7);
        // Ann must know Bo before the forgeries start, or the later check that his name is
        // unchanged would prove nothing.
        RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers.Count == 1, ann, bo);
        await using var rogue = await RawClient.ConnectAsync(broker, "666");

        // Someone else's id: the broker lets nobody publish under another id.
        await rogue.PublishAsync("vf/1/ch/1/from/7/rpc", "{\"m\":\"WaitOne\",\"a\":[3,5,7,\"Bo\"]}");
        await rogue.PublishAsync("vf/1/ch/1/who/7", "{\"name\":\"Not Bo\"}", retain: true);
        await rogue.PublishAsync("vf/1/ch/1/from/7/keep/OnColor", "{\"m\":\"OnColor\",\"a\":[{\"r\":1,\"g\":0,\"b\":0,\"a\":1}]}", retain: true);

        // Its own id, but nothing a receiver can use.
        await rogue.PublishAsync("vf/1/ch/1/from/666/rpc", "not json at all");
        await rogue.PublishAsync("vf/1/ch/1/from/666/rpc", "{\"m\":\"WaitOne\",\"a\":[3,5,true,\"x\"]}");
        // The text alone is as long as the whole size limit, so the JSON around it pushes the
        // message over.
        await rogue.PublishAsync("vf/1/ch/1/from/666/rpc", "{\"m\":\"SendLetter\",\"a\":[\"" + new string('x', RelayCallCodec.MaxBytes) + "\"]}");
        // The topic says OnColor while the body says SendScore; a kept call whose two method names
        // disagree must be dropped.
        await rogue.PublishAsync("vf/1/ch/1/from/666/keep/OnColor", "{\"m\":\"SendScore\",\"a\":[\"x\",1]}", retain: true);
        // There is no "name" key, so this must not add player 666 to the list.
        await rogue.PublishAsync("vf/1/ch/1/who/666", "{\"nom\":1}", retain: true);

        // Then one good call from it, which must still come through, after all of the above.
        await rogue.PublishAsync("vf/1/ch/1/from/666/rpc", "{\"m\":\"SendScore\",\"a\":[\"Rogue\",5]}");
        RelayProbe.PumpUntil(() => ann.Calls.Any(c => c.Method == "SendScore"), ann, bo);
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann, bo);

        var only = Assert.Single(ann.Calls);
        // The first argument tells the good call from the mismatched kept one, which also says
        // SendScore but carries "x".
        Assert.Equal((666, "Rogue"), (only.Sender, only.Text(0)));
        Assert.Equal("Bo", ann.Relay.OtherPlayers.Single(p => p.Id == 7).Name);
        Assert.DoesNotContain(ann.Relay.OtherPlayers, p => p.Id == 666);

        // A last will under someone else's id, fired by a dropped connection, clears nothing either.
        var dying = await RawClient.ConnectAsync(broker, "667", will: "vf/1/ch/1/who/7");
        // The broker accepts this connection, as the helper asserts, although its will targets
        // Bo's presence. Dropping it at once is what would trigger that will.
        dying.Drop();
        RelayProbe.PumpFor(TimeSpan.FromSeconds(1), ann, bo);
        // Nobody has left in the whole test, so an empty list also shows that the earlier
        // forgeries did not remove Bo.
        Assert.Empty(ann.Left);
        Assert.Equal("Bo", Assert.Single(ann.Relay.OtherPlayers).Name);
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task The_channel_list_holds_the_occupied_channels_and_a_late_handler_change_wins(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        using var bo = new RelayProbe(broker, "Bo", 7, channel: 5);
        using var cy = new RelayProbe(broker, "Cy", 9, channel: 8);
        // The list is built from the presence Ann has received, so all three channels must be in
        // her view before she asks for it.
        RelayProbe.PumpUntil(() => ann.Relay.View.Channels().Count() == 3, ann, bo, cy);

        var replies = new List<int[]>();
        var stale = 0;
        // This handler is in place when the request is made but is replaced before any pumping, so
        // the reply must go to the handler set at delivery and the stale count must stay 0.
        ann.Relay.SetChannelListHandler((_, _) => stale++);
        ann.Relay.RequestChannelList();
        ann.Relay.SetChannelListHandler((id, reader) =>
        {
            Assert.Equal(MqttRelayConnection.ChannelListReply, id);
            var n = reader.ReadInt32();
            var ids = new int[n];
            for (var i = 0; i < n; i++)
            {
                // Fields have to be read in the order they were written: an int id, two shorts,
                // two booleans, two strings. Only the id is kept, but skipping any other read
                // would make the next channel's id come from the wrong position.
                ids[i] = reader.ReadInt32();
                reader.ReadInt16();
                reader.ReadInt16();
                reader.ReadBoolean();
                reader.ReadBoolean();
                reader.ReadString();
                reader.ReadString();
            }

            replies.Add(ids);
        });
        RelayProbe.PumpUntil(() => replies.Count == 1, ann, bo, cy);
        Assert.Equal(0, stale);
        // The ids are expected in ascending order: 1 is Ann's default channel, 5 is Bo's and 8 is
        // Cy's.
        Assert.Equal([1, 5, 8], replies[0]);
    }
}
