using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// A loopback TCP relay in front of a broker that holds every chunk for <see cref="Latency"/> before
/// passing it on, in order: a slow network (or a loaded machine) between a game and its broker.
/// It listens on a port the system picked and keeps it bound until disposed.
/// </summary>
public sealed class SlowLink : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int target;
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> sockets = [];
    private readonly Task accepting;

    public SlowLink(int targetPort, TimeSpan latency)
    {
        target = targetPort;
        Latency = latency;
        listener.Start();
        accepting = AcceptAsync();
    }

    public TimeSpan Latency { get; }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        listener.Stop();
        lock (sockets)
        {
            foreach (var s in sockets)
            {
                s.Dispose();
            }
        }

        try
        {
            await accepting;
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            var inbound = await listener.AcceptTcpClientAsync(stop.Token);
            var outbound = new TcpClient();
            lock (sockets)
            {
                sockets.Add(inbound);
                sockets.Add(outbound);
            }

            try
            {
                await outbound.ConnectAsync(IPAddress.Loopback, target, stop.Token);
            }
            catch (SocketException)
            {
                // The broker is down: the game sees its connection close, as it would without the link.
                inbound.Dispose();
                outbound.Dispose();
                continue;
            }

            _ = PipeAsync(inbound, outbound);
            _ = PipeAsync(outbound, inbound);
        }
    }

    // Reads chunks as they come and writes each once it has waited out the latency, in arrival order.
    private async Task PipeAsync(TcpClient from, TcpClient to)
    {
        var queue = Channel.CreateUnbounded<(DateTime Due, byte[] Bytes)>();
        var writer = Task.Run(async () =>
        {
            try
            {
                await foreach (var (due, bytes) in queue.Reader.ReadAllAsync(stop.Token))
                {
                    var wait = due - DateTime.UtcNow;
                    if (wait > TimeSpan.Zero)
                    {
                        await Task.Delay(wait, stop.Token);
                    }

                    await to.GetStream().WriteAsync(bytes, stop.Token);
                }
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
            {
            }
            finally
            {
                to.Dispose();
            }
        });
        try
        {
            var buffer = new byte[16 * 1024];
            while (true)
            {
                var n = await from.GetStream().ReadAsync(buffer, stop.Token);
                if (n == 0)
                {
                    break;
                }

                queue.Writer.TryWrite((DateTime.UtcNow + Latency, buffer[..n]));
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        finally
        {
            queue.Writer.TryComplete();
        }

        await writer;
    }
}
