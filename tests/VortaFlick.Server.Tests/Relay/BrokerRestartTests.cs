using VortaFlick.Services.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>The relay layer through a broker outage: one report, reconnects, the same ids afterwards.</summary>
public sealed class BrokerRestartTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task The_broker_stopped_and_started_mid_lobby(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        using var bo = new RelayProbe(broker, "Bo", 7);
        RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers.Count == 1 && bo.Relay.OtherPlayers.Count == 1, ann, bo);

        await broker.StopAsync();
        RelayProbe.PumpUntil(() => ann.Errors.Count == 1 && bo.Errors.Count == 1, ann, bo);
        Assert.False(ann.Relay.IsConnected);
        Assert.False(ann.Relay.Send(RelayTarget.Others, "SendScore", "Ann", 1));

        // Several reconnect attempts fail meanwhile: the outage is still reported only once.
        RelayProbe.PumpFor(TimeSpan.FromSeconds(2.5), ann, bo);
        Assert.Single(ann.Errors);

        await broker.StartAsync();
        RelayProbe.PumpUntil(() => ann.Reconnects == 1 && bo.Reconnects == 1, TimeSpan.FromSeconds(40), ann, bo);
        RelayProbe.PumpUntil(() => ann.Relay.OtherPlayers.Count == 1 && bo.Relay.OtherPlayers.Count == 1, ann, bo);
        Assert.Equal((3, 7), (ann.Relay.PlayerId, bo.Relay.PlayerId));

        // The call sent while down is gone for good; one sent now arrives, under the same id.
        Assert.True(ann.Relay.Send(RelayTarget.Others, "SendScore", "Ann", 2));
        RelayProbe.PumpUntil(() => bo.Calls.Count >= 1, ann, bo);
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann, bo);
        var call = Assert.Single(bo.Calls);
        Assert.Equal((3, 2), (call.Sender, call.Int(1)));
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_broker_that_stops_while_a_ping_is_out_leaves_the_device_not_connected_until_it_is_back(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);

        // Over a slow link the ping is still out when the broker goes, so the connection is found lost
        // by the worker's own loop, not by the dropped-connection event.
        await using var link = new SlowLink(broker.Port, TimeSpan.FromMilliseconds(100));
        using var ann = new RelayProbe(broker, "Ann", 3, port: link.Port);
        RelayProbe.PumpUntil(() => ann.Relay.IsConnected && ann.Relay.IsInChannel(3), ann);

        ann.Relay.MeasurePing();
        await broker.StopAsync();
        RelayProbe.PumpUntil(() => ann.Errors.Count == 1, ann);
        RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann);
        Assert.False(ann.Relay.IsConnected);
        Assert.False(ann.Relay.Send(RelayTarget.Others, "SendScore", "Ann", 1));

        // Back: a reconnect asked for now (the lobby's button) is taken, as it is only while not connected.
        await broker.StartAsync();
        ann.Relay.Reconnect();
        RelayProbe.PumpUntil(() => ann.Reconnects == 1, ann);
        Assert.True(ann.Relay.IsConnected);
        Assert.Single(ann.Errors);
    }
}
