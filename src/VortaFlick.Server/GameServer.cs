using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using VortaFlick.Server.Endpoints;
using VortaFlick.Server.Hosting;
using VortaFlick.Server.Storage;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server;

/// <summary>
/// The game server: the web endpoints on loopback, their SQLite file and uploads in the data folder, and
/// the hosted parts beside them. Everything it holds hangs off this instance, so tests can run several
/// side by side. Start it with <see cref="StartAsync"/>; dispose it to stop.
/// </summary>
public sealed partial class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly List<IServerPart> startedParts = [];
    private bool disposed;

    private GameServer(ServerOptions options, TimeProvider time, ILoggerProvider? extraLogger)
    {
        Options = options;
        Time = time;
        Directory.CreateDirectory(options.DataFolder);
        Database = new Database(options.DataFolder);
        Players = new PlayerStore(Database, time);
        Scores = new ScoreStore(Database, time);
        Mail = new MailStore(Database, time);
        PushIds = new PushStore(Database, time);
        Uploads = new UploadStore(options.DataFolder);
        Requests = new RequestLog(options.RequestLogCapacity);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = options.DataFolder });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.HttpPort);
            kestrel.AddServerHeader = false;
            // Room for the largest picture and its form around it; anything bigger is cut off unread.
            kestrel.Limits.MaxRequestBodySize = Rules.UploadFiles.MaxBytes + (64 * 1024);
            // A 4 KB mail item whose every byte is percent-encoded makes a 12 KB request line.
            kestrel.Limits.MaxRequestLineSize = 16 * 1024;
        });
        // ASP.NET's own request lines carry the whole URL, tokens and all, so its chatter stays off at any level.
        builder.Logging.SetMinimumLevel(options.LogLevel).AddFilter("Microsoft", LogLevel.Warning).AddSimpleConsole(o => o.SingleLine = true);
        if (extraLogger is not null)
        {
            builder.Logging.AddProvider(extraLogger);
        }

        builder.Services.AddRouting();
        builder.Services.AddRateLimiter(limiter => ConfigureRateLimit(limiter, options.RateLimitPerMinute));
        app = builder.Build();
        app.UseMiddleware<TestHooksMiddleware>(Faults, Requests, time);
        app.UseRateLimiter();
        MapEndpoints(app);
    }

    public ServerOptions Options { get; }

    public TimeProvider Time { get; }

    /// <summary>Forced statuses, bodies, delays and dropped connections per path, for tests.</summary>
    public FaultTable Faults { get; } = new();

    /// <summary>The requests seen, for tests.</summary>
    public RequestLog Requests { get; }

    public Database Database { get; }

    public PlayerStore Players { get; }

    public ScoreStore Scores { get; }

    public MailStore Mail { get; }

    public PushStore PushIds { get; }

    public UploadStore Uploads { get; }

    /// <summary>The HTTP port actually bound (the one asked for, or the one the system chose for 0).</summary>
    public int HttpPort { get; private set; }

    /// <summary>The relay broker's port once started (the one asked for, or the one picked for 0).</summary>
    public int RelayPort => startedParts.OfType<Relay.RelayBroker>().FirstOrDefault()?.Port ?? Options.RelayPort;

    /// <summary>The server's root address, "http://127.0.0.1:PORT/", as the game's web setting wants it.</summary>
    public Uri BaseAddress => new("http://127.0.0.1:" + HttpPort + "/");

    /// <summary>Opens the data folder, starts listening and then starts the hosted parts.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options, TimeProvider? time = null, ILoggerProvider? extraLogger = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var server = new GameServer(options, time ?? TimeProvider.System, extraLogger);
        try
        {
            await server.app.StartAsync(cancellationToken).ConfigureAwait(false);
            var address = server.app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            server.HttpPort = new Uri(address).Port;
            foreach (var part in server.CreateParts())
            {
                await part.StartAsync(server, cancellationToken).ConfigureAwait(false);
                server.startedParts.Add(part);
            }
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return server;
    }

    /// <summary>Stops the hosted parts (newest first), then the endpoints, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        for (var i = startedParts.Count - 1; i >= 0; i--)
        {
            await startedParts[i].DisposeAsync().ConfigureAwait(false);
        }

        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        Database.Dispose();
    }

    /// <summary>
    /// The parts that live beside the web endpoints, started in this order once HTTP listens. A new
    /// part (the relay broker, on <see cref="ServerOptions.RelayPort"/>) is one more entry here.
    /// </summary>
    private List<IServerPart> CreateParts() =>
    [
        new Relay.RelayBroker(new Relay.RelayBrokerOptions(Options.RelayPort)),
    ];

    private static void ConfigureRateLimit(RateLimiterOptions limiter, int perMinute)
    {
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? string.Empty,
                _ => new FixedWindowRateLimiterOptions { PermitLimit = Math.Max(1, perMinute), Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limiter.OnRejected = (rejected, cancellationToken) => new ValueTask(rejected.HttpContext.Response.WriteAsync(Replies.Refused, cancellationToken));
    }
}
