using MQTTnet;
using MQTTnet.Protocol;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>The relay layer when a device's client id is, or was a moment ago, connected already.</summary>
public sealed class RelaySessionTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_client_id_already_connected(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);
        using var ann = new RelayProbe(broker, "Ann", 3);
        RelayProbe.PumpUntil(() => ann.Relay.IsConnected, ann);

        var result = await RawClient.TryConnectAsync(broker, "3");
        if (broker.RefusesTakeover)
        {
            Assert.NotEqual(MqttClientConnectResultCode.Success, result);
            RelayProbe.PumpFor(TimeSpan.FromMilliseconds(300), ann);
            Assert.Empty(ann.Errors);
        }
        else
        {
            // Mosquitto hands the id to the newcomer; the device it pushed off reconnects by itself.
            Assert.Equal(MqttClientConnectResultCode.Success, result);
            RelayProbe.PumpUntil(() => ann.Errors.Count == 1, ann);
        }
    }

    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_device_moving_channel_is_let_back_in_under_its_own_id_every_time(string brokerName)
    {
        await using var broker = await BrokerUnderTest.StartAsync(brokerName);

        // Over a link that holds every byte a moment, the goodbye and the new connection's hello reach
        // the broker together, as they do from a phone.
        await using var link = new SlowLink(broker.Port, TimeSpan.FromMilliseconds(20));
        using var ann = new RelayProbe(broker, "Ann", 3, port: link.Port);
        RelayProbe.PumpUntil(() => ann.Relay.IsConnected, ann);

        // Each move is a goodbye and a new connection under the same id, sent before the broker has
        // finished closing the old one.
        for (var move = 0; move < 10; move++)
        {
            ann.Relay.JoinChannel(5 + (move % 2));
            RelayProbe.PumpUntil(() => ann.Relay.IsConnected && ann.Relay.IsInChannel(3), ann);
        }

        Assert.Empty(ann.Errors);
    }

    [Fact]
    public async Task A_connection_refused_while_the_old_session_lingers_is_retried_under_the_same_id()
    {
        await using var broker = await BrokerUnderTest.StartAsync("embedded");
        var lingering = await RawClient.ConnectAsync(broker, "21", will: "vf/1/ch/1/who/21");
        using var ann = new RelayProbe(broker, "Ann", 21);
        RelayProbe.PumpUntil(() => ann.Attempts.Count == 1, ann);
        Assert.Equal([false], ann.Attempts);
        Assert.False(ann.Relay.IsConnected);

        lingering.Drop();
        RelayProbe.PumpUntil(() => ann.Reconnects == 1, TimeSpan.FromSeconds(30), ann);
        Assert.True(ann.Relay.IsConnected);
        Assert.Equal(21, ann.Relay.PlayerId);
        RelayProbe.PumpUntil(() => ann.Relay.IsInChannel(21), ann);
    }
}
