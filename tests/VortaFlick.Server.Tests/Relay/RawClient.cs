/*
 * Speaks MQTT straight to the broker, so a test can choose the topic, payload, client id and last
 * will itself. Connecting either asserts success and hands back a client the caller must end, or
 * just reports the broker's answer and keeps nothing. How the client ends matters: DisposeAsync
 * disconnects properly, which makes the broker discard the will, while Drop leaves the will to be
 * published.
 */
using System.Text;
using MQTTnet;
using MQTTnet.Protocol;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>A bare MQTT client, for what the relay layer would never send.</summary>
internal sealed class RawClient : IAsyncDisposable
{
    private readonly IMqttClient client;

    private RawClient(IMqttClient client) => this.client = client;

    public static async Task<RawClient> ConnectAsync(BrokerUnderTest broker, string id, string? will = null)
    {
        var client = new MqttClientFactory().CreateMqttClient();
        var result = await client.ConnectAsync(Options(broker, id, will));
        Assert.Equal(MqttClientConnectResultCode.Success, result.ResultCode);
        return new RawClient(client);
    }

    public static async Task<MqttClientConnectResultCode> TryConnectAsync(BrokerUnderTest broker, string id)
    {
        using var client = new MqttClientFactory().CreateMqttClient();
        var result = await client.ConnectAsync(Options(broker, id, null));
        if (client.IsConnected)
        {
            await client.DisconnectAsync();
        }

        return result.ResultCode;
    }

    /// <summary>
    /// At-least-once delivery makes the awaited task wait for the broker's acknowledgement, so
    /// publishes awaited one after another reach the broker in that order.
    /// </summary>
    public Task PublishAsync(string topic, string payload, bool retain = false) =>
        client.PublishAsync(new MqttApplicationMessageBuilder().WithTopic(topic).WithPayload(Encoding.UTF8.GetBytes(payload))
            .WithRetainFlag(retain).WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce).Build());

    /// <summary>Closes the socket without a goodbye, as a crash or a pulled cable would.</summary>
    public void Drop() => client.Dispose();

    public async ValueTask DisposeAsync()
    {
        if (client.IsConnected)
        {
            await client.DisconnectAsync();
        }

        client.Dispose();
    }

    private static MqttClientOptions Options(BrokerUnderTest broker, string id, string? will)
    {
        var b = new MqttClientOptionsBuilder().WithTcpServer("127.0.0.1", broker.Port).WithClientId(id)
            .WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V500).WithTimeout(TimeSpan.FromSeconds(5));
        if (broker.Username.Length > 0)
        {
            b.WithCredentials(broker.Username, broker.Password);
        }

        if (will is not null)
        {
            // A retained message with an empty payload deletes what the broker retains on that
            // topic, so this will wipes a presence entry when the connection dies.
            b.WithWillTopic(will).WithWillPayload(Array.Empty<byte>()).WithWillRetain(true);
        }

        return b.Build();
    }
}
