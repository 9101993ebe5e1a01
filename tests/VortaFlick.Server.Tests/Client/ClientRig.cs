using VortaFlick.Engine.Hosting;
using VortaFlick.Game.Online;
using VortaFlick.Services.Web;

namespace VortaFlick.Server.Tests.Client;

/// <summary>
/// The game's web client against a server in-process: a headless world whose posted completions run
/// when the test steps it, and the PhpManager behaviour on it.
/// </summary>
public sealed class ClientRig : IAsyncDisposable
{
    private ClientRig(ServerHost server, TimeSpan timeout)
    {
        Server = server;
        Host = new HeadlessHost();
        Client = new HttpWebServerClient(server.Server.BaseAddress, Host.World.Post, timeout);
        var o = Host.World.CreateObject("PhpManager");
        o.Tag = Php.Tag;
        Php = o.AddComponent(new Php { client = Client, PHP_URL = server.Server.BaseAddress.AbsoluteUri });
        Host.Step();
    }

    public ServerHost Server { get; }

    public HeadlessHost Host { get; }

    public HttpWebServerClient Client { get; }

    public Php Php { get; }

    public static async Task<ClientRig> StartAsync(TimeSpan? timeout = null) =>
        new(await ServerHost.StartAsync(), timeout ?? TimeSpan.FromSeconds(10));

    /// <summary>Steps frames until <paramref name="done"/> holds; the wall-clock bound only guards against a hang.</summary>
    public void StepUntil(Func<bool> done) => Frames.Until(Host, done);

    /// <summary>The raw query of the only request to <paramref name="path"/>.</summary>
    public string? RawQueryOf(string path) => Assert.Single(Server.Server.Requests.For(path)).RawQuery;

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
