/*
 * Registers push ids through one address for Android and another for iOS, then reads the counts
 * the server keeps for each platform. A reply of "OK" means accepted and "1" refused.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class PushTests : IAsyncLifetime
{
    private ServerHost host = null!;

    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task Each_platform_keeps_its_ids_once()
    {
        Assert.Equal("OK", (await host.GetAsync("RegGCM.php?GCMid=abc%3A123")).Body);
        // Sending the same id again is answered "OK" but adds nothing. The same id on iOS counts
        // separately, hence one on each side.
        Assert.Equal("OK", (await host.GetAsync("RegGCM.php?GCMid=abc%3A123")).Body);
        Assert.Equal("OK", (await host.GetAsync("RegGCMiOS.php?GCMid=abc%3A123")).Body);

        Assert.Equal(1, host.Server.PushIds.Count("android"));
        Assert.Equal(1, host.Server.PushIds.Count("ios"));
    }

    /// <summary>
    /// %0A is a line feed and %00 a NUL character. The two counts are added, so an id filed under
    /// the wrong platform would show too.
    /// </summary>
    [Theory]
    [InlineData("RegGCM.php")]
    [InlineData("RegGCM.php?GCMid=")]
    [InlineData("RegGCM.php?GCMid=a%0Ab")]
    [InlineData("RegGCMiOS.php?GCMid=a%00b")]
    public async Task Empty_or_control_character_ids_are_refused(string target)
    {
        Assert.Equal("1", (await host.GetAsync(target)).Body);
        Assert.Equal(0, host.Server.PushIds.Count("android") + host.Server.PushIds.Count("ios"));
    }
}
