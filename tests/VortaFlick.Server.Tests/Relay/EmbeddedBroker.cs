namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// The game server itself, in-process. Its relay takes a free port when first started (the server
/// picks it, and picks again if another process takes it first); a restart keeps that port, so the
/// clients' address stays.
/// </summary>
public sealed class EmbeddedBroker : BrokerUnderTest
{
    private int port;
    private ServerHost? host;

    public override int Port => port;

    public override bool RefusesTakeover => true;

    public override async Task StartAsync()
    {
        if (host is null)
        {
            host = await ServerHost.StartAsync(o => o with { RelayPort = port });
            port = host.Server.RelayPort;
        }
        else
        {
            await host.RestartAsync();
        }
    }

    public override async Task StopAsync()
    {
        if (host is not null)
        {
            await host.Server.DisposeAsync();
        }
    }

    public override async ValueTask DisposeAsync()
    {
        if (host is not null)
        {
            await host.DisposeAsync();
        }

        GC.SuppressFinalize(this);
    }
}
