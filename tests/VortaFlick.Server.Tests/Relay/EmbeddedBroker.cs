using VortaFlick.Server.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>The game server itself, in-process, with its relay on a fixed free port so a restart keeps the address.</summary>
public sealed class EmbeddedBroker : BrokerUnderTest
{
    private readonly int port = RelayBroker.FreeLoopbackPort();
    private ServerHost? host;

    public override int Port => port;

    public override bool RefusesTakeover => true;

    public override async Task StartAsync()
    {
        if (host is null)
        {
            host = await ServerHost.StartAsync(o => o with { RelayPort = port });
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
