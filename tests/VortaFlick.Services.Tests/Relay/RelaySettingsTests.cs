using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class RelaySettingsTests
{
    /// <summary>
    /// Ports 0 and 65536 lie just outside the valid range. Brackets around an IPv6 address are
    /// removed, and they are what lets a port follow it.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", 5127)]
    [InlineData("127.0.0.1:1883", "127.0.0.1", 1883)]
    [InlineData(" relay.example:6000 ", "relay.example", 6000)]
    [InlineData("host:0", "host", 5127)]
    [InlineData("host:65536", "host", 5127)]
    [InlineData("host:-1", "host", 5127)]
    [InlineData("host:abc", "host", 5127)]
    [InlineData("[::1]:1884", "::1", 1884)]
    [InlineData("[::1]", "::1", 5127)]
    [InlineData("::1", "::1", 5127)]                 // a bare IPv6 address has no port
    [InlineData("", "127.0.0.1", 5127)]
    public void Address_and_port(string address, string host, int port)
    {
        var settings = RelaySettings.FromAddress(address);
        Assert.Equal((host, port), (settings.Host, settings.Port));
    }
}
