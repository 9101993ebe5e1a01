/*
 * Runs the game server as a console process: settings become options, the server starts, and the
 * main flow waits on a task that SIGINT or SIGTERM completes. Leaving the block then disposes the
 * server, and the exit code is 0, or 1 when a port was taken.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using VortaFlick.Server;
using VortaFlick.Services.Settings;

var options = ServerOptions.FromSettings(GameSettings.Load(args));
GameServer server;
try
{
    // A failed start disposes the server itself before rethrowing, so the catch has only to
    // report.
    server = await GameServer.StartAsync(options).ConfigureAwait(false);
}
catch (Exception e) when (PortInUse(e))
{
    Console.Error.WriteLine("A port of the game server is already in use (HTTP " + options.HttpPort + ", relay " + options.RelayPort
        + "): is another server running? Choose others with --" + ServerOptions.HttpPortSetting + "=PORT and --" + ServerOptions.RelayPortSetting + "=PORT.");
    return 1;
}

await using (server.ConfigureAwait(false))
{
    Console.WriteLine("Vorta Flick game server on " + server.BaseAddress + ", data in " + options.DataFolder + " (Ctrl+C stops it)");
    var stop = new TaskCompletionSource();
    using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    await stop.Task.ConfigureAwait(false);
    Console.WriteLine("Vorta Flick game server stopping");

    void Stop(PosixSignalContext context)
    {
        // Suppresses the default termination, which would end the process before the server is
        // disposed.
        context.Cancel = true;
        // A repeated signal is harmless here, where SetResult would throw.
        stop.TrySetResult();
    }
}

return 0;

// Kestrel wraps the socket's refusal twice; the relay broker may throw it bare.
static bool PortInUse(Exception? e) =>
    e is not null && (e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || PortInUse(e.InnerException)
        || (e is AggregateException all && all.InnerExceptions.Any(PortInUse)));
