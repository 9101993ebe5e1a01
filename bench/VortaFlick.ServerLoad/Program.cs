using VortaFlick.ServerLoad;

// Load, latency and crash figures of the game server, all against a child process on 127.0.0.1 with
// a data folder of its own. Every loop is bounded in count and time; the run ends by itself.
var options = LoadOptions.Parse(args);
var folder = Path.Combine(Path.GetTempPath(), "vf-serverload-" + Guid.NewGuid().ToString("N"));
try
{
    var port = ServerProcess.FreePort();
    using (var server = await ServerProcess.StartAsync(options.ServerDll, folder, port))
    {
        Console.WriteLine("server pid " + server.Id + " on " + server.Root + ", data " + folder);
        await RoundTrips.RunAsync(server, options.RoundTrips);
        var load = await LoadRun.RunAsync(server, options.Clients, options.LoadDuration, "a", killAfter: null);
        load.Print("load run");
    }

    if (options.KillAfter > TimeSpan.Zero)
    {
        await CrashRun.RunAsync(options, folder, port);
    }
}
finally
{
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
        // A temp folder left behind is harmless.
    }
}
