using VortaFlick.Server;

namespace VortaFlick.Server.Tests;

/// <summary>
/// A game server in-process on port 0 with a fresh data folder, and an HttpClient pointed at it.
/// <see cref="RestartAsync"/> stops it and starts it again on the same folder.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly Microsoft.Extensions.Logging.ILoggerProvider? logger;
    private readonly TimeProvider? time;

    private ServerHost(string dataFolder, Func<ServerOptions, ServerOptions> tune, Microsoft.Extensions.Logging.ILoggerProvider? logger, TimeProvider? time)
    {
        DataFolder = dataFolder;
        Tune = tune;
        this.logger = logger;
        this.time = time;
    }

    public string DataFolder { get; }

    public GameServer Server { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    private Func<ServerOptions, ServerOptions> Tune { get; }

    /// <summary>
    /// Starts a server; <paramref name="tune"/> changes the options (a low rate limit, other parameters),
    /// <paramref name="time"/> replaces the clock (a <see cref="ManualTime"/> holds fault delays until advanced).
    /// </summary>
    public static async Task<ServerHost> StartAsync(Func<ServerOptions, ServerOptions>? tune = null, Microsoft.Extensions.Logging.ILoggerProvider? logger = null, TimeProvider? time = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vf-server-" + Guid.NewGuid().ToString("N"));
        var host = new ServerHost(folder, tune ?? (o => o), logger, time);
        await host.StartServerAsync();
        return host;
    }

    public async Task RestartAsync()
    {
        await StopServerAsync();
        await StartServerAsync();
    }

    /// <summary>GET of a path with its query ("Signin.php?idname=IAnn&amp;displayname=Ann"), returning status and body.</summary>
    public async Task<(int Status, string Body)> GetAsync(string pathAndQuery)
    {
        using var response = await Http.GetAsync(new Uri(pathAndQuery, UriKind.Relative));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Registers "I" + <paramref name="name"/> and returns the token; fails the test when refused.</summary>
    public async Task<string> SignInAsync(string name)
    {
        var encoded = Uri.EscapeDataString(name);
        var (_, token) = await GetAsync("Signin.php?idname=I" + encoded + "&displayname=" + encoded);
        Assert.Matches("^[a-z][a-z0-9]{29}$", token);
        return token;
    }

    public async ValueTask DisposeAsync()
    {
        await StopServerAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless; the next run uses a new name.
        }
    }

    private async Task StartServerAsync()
    {
        var options = Tune(new ServerOptions { DataFolder = DataFolder, HttpPort = 0, RelayPort = 0, RateLimitPerMinute = 100_000 });
        Server = await GameServer.StartAsync(options, time, logger);
        Http = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    private async Task StopServerAsync()
    {
        Http?.Dispose();
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }
    }
}
