/*
 * Drives the server's fault table over real HTTP: a fault set for a path can force a reply, drop
 * the connection or delay the endpoint. Tests set faults through host.Server.Faults in-process,
 * then send requests and look at both the reply and the stored players to tell whether the
 * endpoint ran.
 */
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Tests.Testing;

public sealed class FaultTableTests : IAsyncLifetime
{
    private ServerHost host = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own server and no
    /// fault or player carries over.
    /// </summary>
    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    // A wall-clock bound only guards against a hang; the test never depends on how long anything takes.
    private static async Task WaitUntil(Func<bool> condition)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "the request never reached the fault's delay");
            await Task.Delay(10);
        }
    }

    /// <summary>
    /// A status alone gives an empty body, and a body alone gives status 200. The last row shows
    /// that an empty body still counts as a forced reply, unlike a body left out.
    /// </summary>
    public static TheoryData<Fault, int, string> ForcedReplies => new()
    {
        { new Fault(Status: 500, Body: "<html><body>Internal error</body></html>"), 500, "<html><body>Internal error</body></html>" },
        { new Fault(Status: 503), 503, string.Empty },
        { new Fault(Body: "garbage,]["), 200, "garbage,][" },
        { new Fault(Body: string.Empty), 200, string.Empty },
    };

    [Theory]
    [MemberData(nameof(ForcedReplies))]
    public async Task A_forced_reply_takes_the_endpoints_place_and_stores_nothing(Fault fault, int status, string body)
    {
        host.Server.Faults.Set("Signin.php", fault);

        Assert.Equal((status, body), await host.GetAsync("Signin.php?idname=IAnn&displayname=Ann"));
        // The same request would register Ann if the endpoint ran, so zero players proves it was
        // skipped.
        Assert.Equal(0, host.Server.Players.Count());
    }

    [Fact]
    public async Task A_dropped_connection_fails_the_request_and_clearing_the_fault_brings_the_endpoint_back()
    {
        host.Server.Faults.Set("/GetScores.php", new Fault(Drop: true));

        await Assert.ThrowsAsync<HttpRequestException>(() => host.GetAsync("GetScores.php"));

        // Set used a leading slash and Clear does not; both must reach the same entry.
        host.Server.Faults.Clear("GetScores.php");
        Assert.Equal((200, string.Empty), await host.GetAsync("GetScores.php"));
    }

    [Fact]
    public async Task A_delay_alone_holds_the_reply_until_the_servers_clock_has_moved_on_and_then_runs_the_endpoint()
    {
        var time = new ManualTime();
        await using var held = await ServerHost.StartAsync(time: time);
        held.Server.Faults.Set("/Signin.php", new Fault(Delay: TimeSpan.FromSeconds(5)));

        var reply = held.GetAsync("Signin.php?idname=IAnn&displayname=Ann");
        // The clock may move only once the delay's timer exists. Advancing earlier would start the
        // five seconds late, and 4 + 1 would no longer release the reply.
        await WaitUntil(() => time.Pending > 0);
        time.Advance(TimeSpan.FromSeconds(4));

        Assert.False(reply.IsCompleted);
        Assert.Equal(0, held.Server.Players.Count());
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Matches("^[a-z][a-z0-9]{29}$", (await reply).Body);
    }

    [Fact]
    public async Task Faults_are_per_path_and_no_request_can_set_one()
    {
        host.Server.Faults.Set("/GetScores.php", new Fault(Status: 500));

        // A 404 shows that the table has no HTTP route, and the sign-in below shows that the
        // request changed nothing.
        Assert.Equal(404, (await host.GetAsync("Faults?path=%2FSignin.php&status=500")).Status);
        Assert.Matches("^[a-z]", (await host.GetAsync("Signin.php?idname=IAnn&displayname=Ann")).Body);
        Assert.Equal(500, (await host.GetAsync("GetScores.php")).Status);
    }
}
