using System.Runtime.InteropServices;
using VortaFlick.Server;
using VortaFlick.Services.Settings;

var options = ServerOptions.FromSettings(GameSettings.Load(args));
await using var server = await GameServer.StartAsync(options).ConfigureAwait(false);
Console.WriteLine("Vorta Flick game server on " + server.BaseAddress + ", data in " + options.DataFolder + " (Ctrl+C stops it)");

var stop = new TaskCompletionSource();
using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop.TrySetResult();
});
using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
{
    context.Cancel = true;
    stop.TrySetResult();
});
await stop.Task.ConfigureAwait(false);
Console.WriteLine("Vorta Flick game server stopping");
