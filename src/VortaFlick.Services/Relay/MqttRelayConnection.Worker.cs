using MQTTnet;
using MQTTnet.Protocol;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Relay;

/// <summary>The background side: the connection loop, reconnects and the ordered publishing.</summary>
public sealed partial class MqttRelayConnection
{
    /// <summary>How long after a (re)subscription the retained presences are taken to have all arrived.</summary>
    private static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(500);

    private enum CommandKind
    {
        Publish,
        Announce,
        Rejoin,
        Dropped,
        Ping,
        Stop,
    }

    private sealed record Command(CommandKind Kind, RelayTopic Topic = default, byte[]? Payload = null, bool Retain = false, int Generation = 0);

    private sealed record Desired(int Channel, string Name, string Waiting);

    private async Task RunAsync()
    {
        var token = stop.Token;
        using var client = new MqttClientFactory().CreateMqttClient();
        var clientGeneration = 0;
        client.ApplicationMessageReceivedAsync += e =>
        {
            var message = e.ApplicationMessage;
            if (RelayTopic.TryParse(message.Topic, out var topic))
            {
                if (message.Payload.Length > RelayCallCodec.MaxBytes)
                {
                    Log.Once("relay-drop-big", LogLevel.Warning, "Relay: dropped a message over " + RelayCallCodec.MaxBytes + " bytes");
                }
                else
                {
                    var payload = ToArray(message.Payload);
                    post(() => OnArrived(topic, payload));
                }
            }

            return Task.CompletedTask;
        };
        client.DisconnectedAsync += e =>
        {
            commands.Writer.TryWrite(new Command(CommandKind.Dropped, Generation: Volatile.Read(ref clientGeneration)));
            return Task.CompletedTask;
        };

        var backoff = Backoff.First;
        var firstAttempt = true;
        var outageReported = false;
        var joined = 0;
        var keptMethods = new HashSet<string>(StringComparer.Ordinal);
        while (!token.IsCancellationRequested)
        {
            if (!client.IsConnected)
            {
                // A connection can be found lost here rather than through its dropped event (a ping
                // or an announcement out when it went): it is an outage all the same, reported once,
                // its sends refused rather than queued for a connection that is gone, and its return
                // told even when the very next attempt gets back in.
                if (connected)
                {
                    LoseConnection("the connection to the relay was lost", ref outageReported);
                }

                var wanted = CurrentDesired();
                var failure = await TryConnectAsync(client, wanted, token).ConfigureAwait(false);
                if (failure is null)
                {
                    joined = wanted.Channel;
                    keptMethods.Clear();
                    Interlocked.Increment(ref clientGeneration);
                    generation = clientGeneration;
                    connected = true;
                    backoff = Backoff.First;
                    var wasOutage = outageReported;
                    var wasFirst = firstAttempt;
                    firstAttempt = false;
                    outageReported = false;
                    post(() =>
                    {
                        if (wasFirst)
                        {
                            ConnectAttemptEnded?.Invoke(true, "Connected");
                        }
                        else if (wasOutage)
                        {
                            Log.Debug("Relay: connected again");
                            Reconnected?.Invoke();
                        }
                    });
                    continue;
                }

                if (firstAttempt)
                {
                    firstAttempt = false;
                    outageReported = true;
                    post(() => ConnectAttemptEnded?.Invoke(false, failure));
                }
                else if (!outageReported)
                {
                    outageReported = true;
                    post(() => NetworkError?.Invoke(failure));
                }

                if (!await WaitAsync(retryNow, backoff.Delay, token).ConfigureAwait(false))
                {
                    break;
                }

                backoff = backoff.Next();
                continue;
            }

            Command command;
            try
            {
                command = await commands.Reader.ReadAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                break;
            }

            switch (command.Kind)
            {
                case CommandKind.Stop:
                    await LeaveAsync(client, joined, keptMethods).ConfigureAwait(false);
                    connected = false;
                    await SafeDisconnectAsync(client).ConfigureAwait(false);
                    return;
                case CommandKind.Dropped when command.Generation == clientGeneration && !client.IsConnected:
                    LoseConnection("the connection to the relay was lost", ref outageReported);
                    break;
                case CommandKind.Publish when command.Generation == clientGeneration && command.Topic.Channel == joined:
                    if (!await PublishAsync(client, command.Topic.ToString(), command.Payload!, command.Retain).ConfigureAwait(false))
                    {
                        LoseConnection("a send to the relay failed", ref outageReported);
                    }
                    else if (command.Retain)
                    {
                        keptMethods.Add(command.Topic.Method);
                    }

                    break;
                case CommandKind.Ping:
                    await PingAsync(client, token).ConfigureAwait(false);
                    break;
                case CommandKind.Announce:
                    var now = CurrentDesired();
                    if (now.Channel == joined && joined > 0)
                    {
                        await AnnounceAsync(client, now).ConfigureAwait(false);
                    }

                    break;
                case CommandKind.Rejoin when CurrentDesired().Channel != joined:
                    // The last will names one channel's presence, fixed when the connection opens, so
                    // a device that moves reconnects with a will for its new channel. The goodbye is
                    // clean: the old presence is cleared by hand and the broker sends no will.
                    await LeaveAsync(client, joined, keptMethods).ConfigureAwait(false);
                    connected = false;
                    await SafeDisconnectAsync(client).ConfigureAwait(false);
                    break;
            }
        }

        connected = false;
    }

    private void LoseConnection(string reason, ref bool outageReported)
    {
        connected = false;
        if (!outageReported)
        {
            outageReported = true;
            post(() => NetworkError?.Invoke(reason));
        }
    }

    /// <summary>Connects, subscribes and announces; null on success, else why it failed.</summary>
    private async Task<string?> TryConnectAsync(IMqttClient client, Desired wanted, CancellationToken token)
    {
        var clientId = Number(PlayerId);
        var builder = new MqttClientOptionsBuilder()
            .WithTcpServer(settings.Host, settings.Port)
            .WithClientId(clientId)
            .WithProtocolVersion(MQTTnet.Formatter.MqttProtocolVersion.V500)
            .WithCleanStart(true)
            .WithKeepAlivePeriod(TimeSpan.FromSeconds(10))
            .WithTimeout(TimeSpan.FromSeconds(5));
        if (settings.Username.Length > 0)
        {
            builder.WithCredentials(settings.Username, settings.Password);
        }

        if (wanted.Channel > 0)
        {
            builder.WithWillTopic(RelayTopic.Presence(wanted.Channel, PlayerId).ToString())
                .WithWillPayload(Array.Empty<byte>())
                .WithWillRetain(true)
                .WithWillQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce);
        }

        try
        {
            var result = await client.ConnectAsync(builder.Build(), token).ConfigureAwait(false);
            if (result.ResultCode != MqttClientConnectResultCode.Success)
            {
                return "the relay refused the connection: " + result.ResultCode;
            }

            // The view is rebuilt from the retained presences the subscription brings; whoever was
            // seen before and is not among them has gone while this device was away.
            post(BeginResync);
            var subscribe = new MqttClientSubscribeOptionsBuilder()
                .WithTopicFilter(f => f.WithTopic(RelayTopic.AllPresenceFilter).WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce));
            if (wanted.Channel > 0)
            {
                subscribe.WithTopicFilter(f => f.WithTopic(RelayTopic.CallsFilter(wanted.Channel)).WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce));
            }

            await client.SubscribeAsync(subscribe.Build(), token).ConfigureAwait(false);
            if (wanted.Channel > 0)
            {
                await AnnounceAsync(client, wanted).ConfigureAwait(false);
            }

            _ = Task.Delay(SettleTime, token).ContinueWith(_ =>
            {
                post(EndResync);

                // Once more when settled: a broker that handles a subscription and a retained publish
                // at once can hand the presence to neither, so a device arriving at the same moment as
                // this one would never see it.
                commands.Writer.TryWrite(new Command(CommandKind.Announce));
            }, TaskScheduler.Default);
            return null;
        }
        catch (OperationCanceledException)
        {
            return "stopped";
        }
        catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or System.Net.Sockets.SocketException or IOException or InvalidOperationException)
        {
            await SafeDisconnectAsync(client).ConfigureAwait(false);
            return "the relay did not answer: " + ex.Message;
        }
    }

    private Task AnnounceAsync(IMqttClient client, Desired wanted) =>
        PublishAsync(client, RelayTopic.Presence(wanted.Channel, PlayerId).ToString(), PresenceCodec.Encode(wanted.Name, wanted.Waiting), retain: true);

    // Clears this device's presence and its kept calls in the channel it leaves, so neither outlives it.
    private async Task LeaveAsync(IMqttClient client, int channel, HashSet<string> keptMethods)
    {
        if (channel <= 0 || !client.IsConnected)
        {
            return;
        }

        foreach (var method in keptMethods)
        {
            await PublishAsync(client, RelayTopic.Kept(channel, PlayerId, method).ToString(), [], retain: true).ConfigureAwait(false);
        }

        keptMethods.Clear();
        await PublishAsync(client, RelayTopic.Presence(channel, PlayerId).ToString(), [], retain: true).ConfigureAwait(false);
    }

    private static async Task<bool> PublishAsync(IMqttClient client, string topic, byte[] payload, bool retain)
    {
        var message = new MqttApplicationMessageBuilder()
            .WithTopic(topic)
            .WithPayload(payload)
            .WithRetainFlag(retain)
            .WithQualityOfServiceLevel(MqttQualityOfServiceLevel.AtLeastOnce)
            .Build();
        try
        {
            await client.PublishAsync(message).ConfigureAwait(false);
            return true;
        }
        catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or IOException or InvalidOperationException or OperationCanceledException)
        {
            return false;
        }
    }

    private static async Task SafeDisconnectAsync(IMqttClient client)
    {
        try
        {
            if (client.IsConnected)
            {
                await client.DisconnectAsync().ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or IOException or InvalidOperationException or OperationCanceledException)
        {
            // Already gone: nothing more to close.
        }
    }

    private async Task PingAsync(IMqttClient client, CancellationToken token)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            await client.PingAsync(token).ConfigureAwait(false);
            // Rounded up: on loopback a round trip is well under a millisecond, and 0 means "not measured".
            Volatile.Write(ref pingMilliseconds, (int)Math.Min(int.MaxValue, Math.Ceiling(clock.Elapsed.TotalMilliseconds)));
        }
        catch (Exception ex) when (ex is MQTTnet.Exceptions.MqttCommunicationException or IOException or InvalidOperationException or OperationCanceledException)
        {
            // No answer: the figure stays as last measured; a lost connection is reported by its own event.
        }
    }

    // False when stopped; true when the delay is over or a reconnect was asked for.
    private static async Task<bool> WaitAsync(SemaphoreSlim early, TimeSpan delay, CancellationToken token)
    {
        try
        {
            await early.WaitAsync(delay, token).ConfigureAwait(false);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
