using VortaFlick.Desktop.Demo;
using VortaFlick.Desktop.Hosting;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Tools;
using VortaFlick.Services.Logging;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop;

public static class Program
{
    // How long an ending process waits for its last log lines: a stuck disk must not keep it alive.
    private static readonly TimeSpan LastLinesLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// "tools NAME ..." runs a developer tool; anything else opens the window with the scene chosen by
    /// --scene (game or demo).
    /// </summary>
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == "tools")
        {
            return ToolCommand.Run(args[1..], Console.Out);
        }

        var settings = GameSettings.TryLoad(args, out var error);
        var options = settings is null ? null : DesktopOptions.Read(settings, out error);
        if (settings is null || options is null || error is not null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var logging = GameLogging.StartAside(settings);
        KeepLastLines(logging);
        Log.Info($"start: data folder {settings.DataFolder}");

        // The relay (its library, sockets and worker) is not needed by the first screen: it starts after.
        var fileWork = new Game.Core.FileWork();
        var firstScreen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var context = new GameContext(settings)
        {
            FirstScreenUp = firstScreen.Task,
            OpenAddress = SystemBrowser.Open,
            PictureDecoder = Rendering.PictureDecoder.Decode,
            AudioDecoder = Audio.Mp3Decoder.Decode,
            FileWork = fileWork,
        };
        if (options.Scene != "demo")
        {
            StartupWarmup.Start();
        }

        // The window keeps this thread waiting on the display for a while; the font's bytes need no window.
        Rendering.FontSet.ReadAhead(options.FontPath, options.CacheFolder);

        var host = new DesktopHost(options);
        host.FirstScreenUp += () =>
        {
            firstScreen.TrySetResult();
            NativeHeapAhead.Start();
        };

        // Closing the window, its audio and the GL is native code that can take the process down:
        // the session's lines are on disk before it starts.
        host.Closing += () => logging.Flush(LastLinesLimit);
        try
        {
            return host.Run(world =>
            {
                if (options.Scene == "demo")
                {
                    DemoScene.Build(world);
                }
                else if (options.Scene == DevTestScene.Name)
                {
                    DevTestScene.Build(world, context);
                }
                else
                {
                    GameScene.Build(world, context);
                }
            });
        }
        catch (Exception ex)
        {
            // Whatever stopped the game belongs in the log file, where a player can send it in.
            Log.Error($"the game stopped: {ex}");
            Console.Error.WriteLine($"the game stopped: {ex.Message}");
            return 1;
        }
        finally
        {
            // The last saves and reports are on disk before the process ends, however the window closed.
            fileWork.Flush();
        }
    }

    /// <summary>
    /// Lines are written by a worker a moment after they are logged; however the process ends (the
    /// runtime's exit, a signal, an exception no one caught on any thread), the ones logged are written first.
    /// </summary>
    private static void KeepLastLines(GameLogging logging)
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => logging.Flush(LastLinesLimit);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Whatever stopped the game belongs in the log file, where a player can send it in.
            Log.Error($"the game stopped: {e.ExceptionObject}");
            logging.Flush(LastLinesLimit);
        };
    }
}
