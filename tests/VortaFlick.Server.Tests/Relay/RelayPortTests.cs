using System.Net;
using System.Net.Sockets;
using VortaFlick.Server.Relay;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>The broker's port when the options leave the choice to it (port 0), as every test server does.</summary>
public sealed class RelayPortTests
{
    [Fact]
    public async Task A_free_port_taken_by_someone_else_before_the_broker_listens_is_given_up_for_another()
    {
        var broker = new RelayBroker(new RelayBrokerOptions(0));
        var picked = broker.Port;

        // Another process binds the port between the pick and the broker's start.
        using var taker = new TcpListener(IPAddress.Loopback, picked);
        taker.Start();
        await using (broker)
        {
            await broker.StartAsync();

            Assert.NotEqual(picked, broker.Port);
            using var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, broker.Port);
        }
    }

    [Fact]
    public async Task A_port_asked_for_that_is_taken_is_not_swapped_for_another()
    {
        using var taker = new TcpListener(IPAddress.Loopback, 0);
        taker.Start();
        var port = ((IPEndPoint)taker.LocalEndpoint).Port;
        await using var broker = new RelayBroker(new RelayBrokerOptions(port));

        await Assert.ThrowsAnyAsync<Exception>(broker.StartAsync);
        Assert.Equal(port, broker.Port);
    }
}
