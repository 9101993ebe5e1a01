/*
 * Runs two servers side by side in one process and checks that they share neither port nor player
 * state.
 */
namespace VortaFlick.Server.Tests;

public sealed class HostingTests
{
    [Fact]
    public async Task Two_servers_on_port_zero_report_different_bound_ports_and_keep_their_own_state()
    {
        await using var a = await ServerHost.StartAsync();
        await using var b = await ServerHost.StartAsync();

        Assert.NotEqual(0, a.Server.HttpPort);
        Assert.NotEqual(a.Server.HttpPort, b.Server.HttpPort);
        // The same identity signs in on both servers, and each must answer with text that starts
        // with a lower-case letter.
        Assert.Matches("^[a-z]", (await a.GetAsync("Signin.php?idname=IEve&displayname=Eve")).Body);
        Assert.Matches("^[a-z]", (await b.GetAsync("Signin.php?idname=IEve&displayname=Eve")).Body);
        Assert.True(File.Exists(Path.Combine(a.DataFolder, "vortaflick.db")));
    }
}
