namespace VortaFlick.Server.Hosting;

/// <summary>
/// A piece of the server with a life of its own beside the web endpoints (the relay broker). Parts start
/// after the endpoints are listening, in order, and stop before them, in reverse order.
/// </summary>
public interface IServerPart : IAsyncDisposable
{
    /// <summary>Starts the part; a throw stops the whole server from starting.</summary>
    Task StartAsync(GameServer server, CancellationToken cancellationToken);
}
