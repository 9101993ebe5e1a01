/*
 * Runs a server that allows three requests a minute, spends them on score reads, then checks that
 * a sign-in is refused and leaves the player table empty.
 */
namespace VortaFlick.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Past_the_limit_an_address_gets_429_and_1_and_nothing_is_stored()
    {
        await using var host = await ServerHost.StartAsync(o => o with { RateLimitPerMinute = 3 });

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(200, (await host.GetAsync("GetScores.php")).Status);
        }

        Assert.Equal((429, "1"), await host.GetAsync("Signin.php?idname=IAnn&displayname=Ann"));
        Assert.Equal(0, host.Server.Players.Count());
    }
}
