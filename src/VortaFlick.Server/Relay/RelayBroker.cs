using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using MQTTnet.Protocol;
using MQTTnet.Server;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Server.Hosting;
using VortaFlick.Services.Relay;

namespace VortaFlick.Server.Relay;

/// <summary>
/// The relay's MQTT broker, listening on loopback only. It enforces the relay's access rules on every
/// connection, subscription and publish (<see cref="TopicAccess"/>): a client id already connected is
/// refused rather than taken over, so nobody can push a device off the relay by reusing its id.
/// </summary>
public sealed class RelayBroker : IServerPart
{
    private readonly RelayBrokerOptions options;
    private MqttServer? server;

    public RelayBroker(RelayBrokerOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        Port = options.Port == 0 ? FreeLoopbackPort() : options.Port;
    }

    /// <summary>
    /// The port the broker listens on. When the options ask for 0 a free one is picked; if another
    /// process binds it before the broker does, start picks again, so read this after start.
    /// </summary>
    public int Port { get; private set; }

    // Picks after a lost race for a free port before start gives up (each loss is another process's bind in a moment's gap).
    private const int PortPicks = 5;

    /// <summary>Publishes refused by the access rules since start, for tests and the log.</summary>
    public int RefusedPublishes => refusedPublishes;

    private int refusedPublishes;

    public async Task StartAsync()
    {
        if (server is not null)
        {
            return;
        }

        for (var pick = 1; ; pick++)
        {
            var created = Create();
            try
            {
                await created.StartAsync().ConfigureAwait(false);
                server = created;
                break;
            }
            catch (SocketException ex) when (ex.SocketErrorCode == SocketError.AddressAlreadyInUse && options.Port == 0 && pick < PortPicks)
            {
                // The free port was taken between the pick and the bind: another one, as port 0 asked.
                created.Dispose();
                Port = FreeLoopbackPort();
            }
            catch
            {
                created.Dispose();
                throw;
            }
        }

        Log.Debug("Relay broker listening on 127.0.0.1:" + Port);
    }

    private MqttServer Create()
    {
        var serverOptions = new MqttServerFactory().CreateServerOptionsBuilder()
            .WithDefaultEndpoint()
            .WithDefaultEndpointPort(Port)
            .WithDefaultEndpointBoundIPAddress(IPAddress.Loopback)
            .WithDefaultEndpointBoundIPV6Address(IPAddress.None)
            .Build();
        var created = new MqttServerFactory().CreateMqttServer(serverOptions);
        created.ValidatingConnectionAsync += ValidateConnectionAsync;
        created.InterceptingPublishAsync += InterceptPublishAsync;
        created.InterceptingSubscriptionAsync += InterceptSubscriptionAsync;
        return created;
    }

    public async Task StopAsync()
    {
        if (server is not { } running)
        {
            return;
        }

        server = null;
        await running.StopAsync().ConfigureAwait(false);
        running.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);

    /// <summary>Started by the game server beside its web endpoints.</summary>
    public Task StartAsync(GameServer server, CancellationToken cancellationToken) => StartAsync();

    /// <summary>A TCP port on loopback that was free a moment ago.</summary>
    public static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ValidateConnectionAsync(ValidatingConnectionEventArgs e)
    {
        if (!TopicAccess.IsClientId(e.ClientId))
        {
            e.ReasonCode = MqttConnectReasonCode.ClientIdentifierNotValid;
            return;
        }

        if (options.Username.Length > 0 && !(SameText(e.UserName, options.Username) && SameText(e.Password, options.Password)))
        {
            e.ReasonCode = MqttConnectReasonCode.BadUserNameOrPassword;
            return;
        }

        if (!await GoneWithinAsync(e.ClientId, TakeoverGrace).ConfigureAwait(false))
        {
            // Still connected: nobody pushes a device off by reusing its id (the device itself, back
            // before its old connection timed out, retries).
            e.ReasonCode = MqttConnectReasonCode.ClientIdentifierNotValid;
        }
    }

    // A device moving channel says goodbye and connects again under its id at once; its goodbye may
    // still be closing the old session when the new hello is checked, so the old one gets this long.
    private static readonly TimeSpan TakeoverGrace = TimeSpan.FromSeconds(1);

    private async Task<bool> GoneWithinAsync(string clientId, TimeSpan grace)
    {
        var deadline = DateTime.UtcNow + grace;
        while (true)
        {
            if (server is not { } running)
            {
                return false;
            }

            var clients = await running.GetClientsAsync().ConfigureAwait(false);
            if (!clients.Any(c => c.Id == clientId))
            {
                return true;
            }

            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            await Task.Delay(20).ConfigureAwait(false);
        }
    }

    private Task InterceptPublishAsync(InterceptingPublishEventArgs e)
    {
        var message = e.ApplicationMessage;
        if (!TopicAccess.MayPublish(e.ClientId, message.Topic) || message.Payload.Length > RelayCallCodec.MaxBytes)
        {
            e.ProcessPublish = false;
            Interlocked.Increment(ref refusedPublishes);
            Log.Once("broker-refused " + e.ClientId, LogLevel.Warning, "Relay broker: refused a publish of client " + e.ClientId);
        }

        return Task.CompletedTask;
    }

    private static Task InterceptSubscriptionAsync(InterceptingSubscriptionEventArgs e)
    {
        if (!TopicAccess.MaySubscribe(e.TopicFilter.Topic))
        {
            e.ProcessSubscription = false;
            e.Response.ReasonCode = MqttSubscribeReasonCode.NotAuthorized;
        }

        return Task.CompletedTask;
    }

    // Fixed-time comparison, so the answer's timing tells nothing about how much of a guess was right.
    private static bool SameText(string? given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given ?? string.Empty), Encoding.UTF8.GetBytes(expected));
}
